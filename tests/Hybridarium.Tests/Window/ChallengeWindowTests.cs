using System.Globalization;
using System.Text.Json;
using Hybridarium.Tests.Challenges;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Config;
using Hybridarium.UI.Game;

namespace Hybridarium.Tests.Window;

/// <summary>
/// A challenge in the real window, played with real X11 clicks: the list, the task card, the two
/// taps that breed the target, and the result card. The board's places come from the same game
/// run headless at the window's size, which lays out a task's animals the same way.
/// </summary>
public sealed class ChallengeWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const string ChallengesBlue = "#73B8D8";
    private const string ActiveLevel = "#73B8D8";
    private const string Dimmed = "#7B6242";
    private const string CardPaper = "#FFF6E5";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("challenge-window");

    private string FramePath => _run.FramePath;

    [SkippableFact]
    public async Task A_task_started_from_the_menu_and_bred_with_two_clicks_ends_on_the_result_card_and_its_time_is_kept()
    {
        var display = await _run.Display();
        var (father, mother) = BoardPlacesOfTheFirstTask();
        _run.WriteSettings("""{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        // No advertisement is ever ready, so no banner moves the screens away from the headless map.
        using var game = await _run.Start(
            size: $"{Width}x{Height}",
            screenshots: true,
            environment: new Dictionary<string, string> { [AppConfig.EnvironmentPrefix + "HouseAdsMode"] = nameof(HouseAdsMode.NeverReady) });
        var window = await _run.WindowOf(game);
        Assert.True(await Poll.Until(() => Shows(s => s.IsNear(420, 644, ChallengesBlue, 24)), Generous), $"No main menu: {Describe(420, 644)}\n{game.Output}");

        await display.Click(window, 270, 644);
        Assert.True(await Poll.Until(() => Shows(s => s.IsNear(40, 160, ActiveLevel, 24)), Generous), $"No challenge list: {Describe(40, 160)}\n{game.Output}");

        await display.Click(window, 270, 402);
        var card = await Poll.Until(() => Shows(s => s.IsNear(20, 600, Dimmed, 24) && s.IsNear(60, 560, CardPaper, 16)), Generous);
        Assert.True(card, $"No task card: {Describe(20, 600)}, {Describe(60, 560)}\n{game.Output}");
        var taskCard = Screenshot.TryRead(FramePath)!;

        await display.Click(window, 368, 716);
        Assert.True(await Poll.Until(() => Shows(s => !s.IsNear(20, 600, Dimmed, 24)), Generous), $"The task card stayed: {Describe(20, 600)}\n{game.Output}");
        await display.Click(window, father.X, father.Y);
        await display.XDoTool("sleep", "0.5");
        await display.Click(window, mother.X, mother.Y);

        // The result card: the card again, its badge beside the picture no longer the task's.
        var result = await Poll.Until(() => Shows(s => s.IsNear(20, 600, Dimmed, 24) && s.IsNear(60, 560, CardPaper, 16) && s.CountChanged(taskCard, 345, 470, 56, 56) > 200), Generous);
        Assert.True(result, $"No result card after breeding: {Describe(20, 600)}, {Describe(370, 497)}\n{game.Output}");
        var kept = await Poll.Until(() => BestTimes() is { Length: 12 }, Generous);
        Assert.True(kept, $"The best time was not stored.\n{game.Output}");
        var stored = BestTimes()!;
        Assert.Equal(0x10000, BitConverter.ToInt32(stored, 0));
        Assert.InRange(TimeSpan.FromTicks(BitConverter.ToInt64(stored, 4)).TotalSeconds, 0.5, 60);
    }

    public void Dispose() => _run.Dispose();

    // Where the first task's run plays its one experiment, in window pixels (top-left origin).
    private static ((int X, int Y) Father, (int X, int Y) Mother) BoardPlacesOfTheFirstTask()
    {
        using var game = new PlayedGame(width: Width, height: Height);
        var player = new ChallengePlayer(game);
        player.StartTask(1, 0);
        player.CloseCard();
        game.Host.RunFrames(10);
        var plan = ChallengeSolver.Solve(Hybridarium.Game.Core.Animals, ChallengePlayer.Task(1, 0))!;
        var screen = game.WaitFor<GameScreen>();
        (int, int) Place(string nameId)
        {
            var centre = player.IconOf(screen, nameId).RectTransform.WorldRect.Center;
            return ((int)MathF.Round(centre.X), (int)MathF.Round(Height - centre.Y));
        }

        return (Place(plan[0].Father), Place(plan[0].Mother));
    }

    private byte[]? BestTimes()
    {
        try
        {
            using var settings = JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
            return settings.RootElement.TryGetProperty("ChK", out var value) ? Convert.FromBase64String(value.GetString()!) : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);

    private string Describe(int x, int y) => Screenshot.TryRead(FramePath)?.Describe(x, y) ?? "no frame";
}
