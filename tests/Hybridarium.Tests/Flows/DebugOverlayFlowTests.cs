/*
 * Plays the real game through a player session while a recording GUI takes the overlays' drawing,
 * then compares the recorded windows with the state of the animals and screens. The constructor
 * hands the recorder to the immediate GUI before it creates the debug menu. Each test then starts
 * the game, drives it by taps and keys, runs frames, and reads back windows, scene roots or static
 * game state.
 */
using Hybridarium.Engine.Gui;
using Hybridarium.Game;
using Hybridarium.GameDebug;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>The debug overlays over the real game, as a --debug run has them, played through the pointer.</summary>
public sealed class DebugOverlayFlowTests : IDisposable
{
    private const int InspectorId = 1;

    private readonly PlayerSession _game = new(540, 960);
    private readonly RecordingGui _gui = new();
    private readonly DebugMenu _menu;

    public DebugOverlayFlowTests()
    {
        ImmediateGui.Use(_gui);
        _menu = DebugMenu.Create();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_inspector_shows_the_open_games_first_hint_and_moves_on_once_it_is_bred()
    {
        _game.Play();
        var first = _menu.Animals.Kin;

        Assert.NotNull(first);
        Assert.Contains(first.Child, _game.Animals.Locked);
        // Both helpers list father, mother, child, so this checks the order of the pictures as
        // well as which ones were drawn.
        Assert.Equal(Icons(first), Images());

        _game.Tap(first.Father);
        _game.Tap(first.Mother);
        _game.WaitForResult();
        // Breeding the child ends the first hint; these frames let the overlay choose and draw the
        // next one before it is read.
        _game.Host.RunFrames(2);

        var next = _menu.Animals.Kin;
        Assert.True(first.Child.IsUnlocked);
        Assert.NotNull(next);
        Assert.NotSame(first.Child, next.Child);
        Assert.Contains(next.Child, _game.Animals.Locked);
        Assert.Equal(Icons(next), Images());
    }

    [Fact]
    public void The_overlays_stay_over_the_menus_when_the_game_screen_closes()
    {
        _game.Play();
        _game.Host.PressBack();
        // The second pattern also matches null, so the wait ends whether the game screen is merely
        // inactive or no longer registered.
        _game.Host.RunUntil(() => Screens.Get<MainScreen>() is { IsActive: true } && Screens.Get<GameScreen>() is not { IsActive: true }, 120);
        _game.Host.RunFrames(2);

        Assert.Equal([0, InspectorId], _gui.Windows.Select(w => w.Id));
        Assert.Single(_game.Host.Scene.Roots, r => r.GetComponent<DebugMenu>() is not null);
    }

    [Fact]
    public void Escape_with_the_debug_menu_open_closes_the_menu_and_leaves_the_game_screen_alone()
    {
        _game.Play();
        _game.Host.PressKey(Hybridarium.Engine.Input.Key.F12);
        Assert.True(DebugMenu.IsVisible);

        _game.Host.PressBack();
        _game.Host.RunFrames(3);

        Assert.False(DebugMenu.IsVisible);
        Assert.True(_game.Screen.IsActive);
        Assert.Equal(GameMode.Game, Core.GameMode);

        // Closed, the menu holds no keys: the next Escape leaves for the main menu.
        _game.Host.PressBack();
        _game.Host.RunUntil(() => Screens.Get<MainScreen>() is { IsActive: true }, 60);
    }

    private static string[] Icons(AnimalsKin kin) => [kin.Father.Icon!.Path, kin.Mother.Icon!.Path, kin.Child.Icon!.Path];

    /// <summary>
    /// Keeps the recorded order and drops items of other kinds; if the inspector was not drawn, the
    /// lookup gives null and the test throws.
    /// </summary>
    private string[] Images() => [.. _gui.Find(InspectorId)!.Items.Where(i => i.Kind == "image").Select(i => i.Text)];
}
