using System.Text.Json;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The game's own account of itself, as its state probe last wrote it (a run started with
/// HYBRIDARIUM_STATE_FILE). Points are window pixels from the top-left corner.
/// </summary>
public sealed record GameState(
    string Screen,
    string Mode,
    bool Loaded,
    GameState.Point? Play,
    GameState.Icon[] Board,
    string? Father,
    string? Mother,
    string? Child,
    int Flying,
    bool ExperimentRunning,
    bool ResultShown,
    GameState.Point? FatherSlot,
    GameState.Point? MotherSlot,
    bool Toast,
    bool Banner,
    bool AdCard,
    int Discovered,
    int Presses,
    int Escapes)
{
    public const string EnvironmentVariable = "HYBRIDARIUM_STATE_FILE";

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    /// <summary>The icon of an animal on the board, by its name id.</summary>
    public Icon this[string nameId] => Board.Single(i => i.Id == nameId);

    /// <summary>The last state written to <paramref name="path"/>, or null while there is none yet.</summary>
    public static GameState? TryRead(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<GameState>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>The first state at <paramref name="path"/> that passes <paramref name="wanted"/>, or null when none came in time.</summary>
    public static Task<GameState?> Until(string path, Func<GameState, bool> wanted, TimeSpan timeout) =>
        Poll.Until(() => TryRead(path) is { } state && wanted(state) ? state : null, timeout);

    /// <summary>
    /// The first state that passes <paramref name="wanted"/> and then stays the same for a moment
    /// (what moves in, a menu or a board, has come to rest), or null when none came in time.
    /// </summary>
    public static async Task<GameState?> Settled(string path, Func<GameState, bool> wanted, TimeSpan timeout)
    {
        GameState? previous = null;
        var since = DateTime.UtcNow;
        return await Poll.Until(
            () =>
            {
                var state = TryRead(path);
                if (state is null || !wanted(state) || !Same(state, previous))
                {
                    previous = state;
                    since = DateTime.UtcNow;
                    return null;
                }

                return DateTime.UtcNow - since >= TimeSpan.FromMilliseconds(400) ? state : null;
            },
            timeout);
    }

    private static bool Same(GameState state, GameState? other) =>
        other is not null && state.Play == other.Play && state.Board.SequenceEqual(other.Board) && state with { Board = other.Board } == other;

    public sealed record Point(int X, int Y);

    public sealed record Icon(string Id, int X, int Y);
}
