using System.Diagnostics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Localization;

/// <summary>Shows one of several text ids, picked anew at every update.</summary>
public sealed class LTextRandomEffect : LTextEffect
{
    // Every label, copies included, gets its own generator; the high-resolution timestamp keeps
    // labels made in the same millisecond from drawing the same sequence.
    [NotCopied]
    private readonly Random _random = new(unchecked((int)Stopwatch.GetTimestamp()));

    private string[] _randomIds = [];

    /// <summary>The ids to pick from; when empty the label keeps its own id.</summary>
    public IReadOnlyList<string> RandomIds
    {
        get => _randomIds;
        set => _randomIds = [.. value];
    }

    public override string ChangeId(string id) =>
        _randomIds.Length == 0 ? id : _randomIds[_random.Next() % _randomIds.Length];

    /// <summary>Refreshes the label by hand.</summary>
    public void Apply() => LText?.Refresh();
}
