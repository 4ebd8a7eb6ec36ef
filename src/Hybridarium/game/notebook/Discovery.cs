namespace Hybridarium.Game;

/// <summary>
/// The moment a new animal was bred in a free game: the child, the play time then (seconds of
/// free play since the progress began) and how many experiments had been made up to and with it.
/// </summary>
public readonly record struct Discovery(string ChildNameId, double PlaySeconds, int Experiments);
