namespace Hybridarium.Tests.ScreenFramework;

/// <summary>A screen model that counts the clicks of its screen's button.</summary>
public sealed class ProbeModel
{
    public int Clicks { get; private set; }

    public void Click() => Clicks++;
}
