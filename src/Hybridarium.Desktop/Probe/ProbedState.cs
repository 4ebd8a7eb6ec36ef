namespace Hybridarium.Desktop.Probe;

/// <summary>
/// What the window tests read of the running game: the topmost screen, the board's icons and the
/// main menu's play button in window pixels (top-left origin), the experiment's slots, the toast,
/// the house ads, and how many presses and Escape releases the game has heard.
/// </summary>
internal sealed record ProbedState(
    string Screen,
    string Mode,
    bool Loaded,
    ProbedPoint? Play,
    ProbedIcon[] Board,
    string? Father,
    string? Mother,
    string? Child,
    int Flying,
    bool ExperimentRunning,
    bool ResultShown,
    ProbedPoint? FatherSlot,
    ProbedPoint? MotherSlot,
    bool Toast,
    bool Banner,
    bool AdCard,
    int Discovered,
    int Presses,
    int Escapes);

/// <summary>A point of the window, in pixels from its top-left corner.</summary>
internal sealed record ProbedPoint(int X, int Y);

/// <summary>An animal's icon on the board: its name id and its centre in window pixels.</summary>
internal sealed record ProbedIcon(string Id, int X, int Y);
