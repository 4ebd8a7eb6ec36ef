namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>Clock readings summed from steps differ in the last bits.</summary>
internal sealed class ToleranceComparer : IEqualityComparer<double>
{
    public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-9;

    public int GetHashCode(double obj) => 0;
}
