using Hybridarium.Engine.Timing;
using Hybridarium.UI.Base.Animations;

namespace Hybridarium.Tests.ScreenFramework.Animations;

/// <summary>A step that writes what happens to it into a shared journal: "name start@frame", "name 0.5@frame", "name finish@frame".</summary>
public sealed class RecordingStep : UiAnimation
{
    public List<string> Journal { get; set; } = [];

    public List<float> Points { get; } = [];

    protected override void StartStep() => Journal.Add($"{Name} start@{Time.FrameCount}");

    protected override void Process(float normalizedTime)
    {
        Points.Add(normalizedTime);
        if (normalizedTime >= 1)
        {
            Journal.Add($"{Name} end@{Time.FrameCount}");
        }
    }

    protected override void Finish() => Journal.Add($"{Name} finish@{Time.FrameCount}");
}
