using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework.Animations;

/// <summary>An input blocker that remembers every switch.</summary>
public sealed class RecordingBlocker : IUiInputBlocker
{
    public List<bool> Calls { get; } = [];

    public bool IsBlocked => Calls.Count > 0 && Calls[^1];

    public void Block(bool block) => Calls.Add(block);
}
