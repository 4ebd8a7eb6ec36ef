namespace Hybridarium.Engine.Hosting;

/// <summary>
/// Marks a static, parameterless method that runs once at application start, before the first
/// scene loads (see <see cref="StartupHooks.RegisterFrom"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute : Attribute
{
    /// <summary>Lower runs first; equal orders run by type and method name.</summary>
    public int Order { get; init; }
}
