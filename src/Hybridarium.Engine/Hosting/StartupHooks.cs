using System.Reflection;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Hosting;

/// <summary>
/// Actions that run once at application start, before the first scene loads, in the order they
/// were registered. The runner (or a test's host) calls <see cref="Run"/>; a hook registered
/// later runs at the next <see cref="Run"/>. A failing hook is reported and the others still run.
/// </summary>
public static class StartupHooks
{
    private static readonly List<Action> Hooks = [];
    private static int _ran;

    /// <summary>Adds a hook; the same method registered again is kept once.</summary>
    public static void Register(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!Hooks.Contains(hook))
        {
            Hooks.Add(hook);
        }
    }

    /// <summary>Runs every hook that has not run yet; failures go to <paramref name="onError"/> or, by default, the log.</summary>
    public static void Run(Action<Exception>? onError = null)
    {
        // By index: a hook may register further hooks, which then run in this pass too.
        while (_ran < Hooks.Count)
        {
            var hook = Hooks[_ran++];
            try
            {
                hook();
            }
            catch (Exception e)
            {
                if (onError is null)
                {
                    Log.Error(e, $"Start-up hook {NameOf(hook.Method)} failed");
                }
                else
                {
                    onError(e);
                }
            }
        }
    }

    /// <summary>Forgets every hook, for a fresh application in the same process (tests).</summary>
    public static void Clear()
    {
        Hooks.Clear();
        _ran = 0;
    }

    private static string NameOf(MethodInfo method) => $"{method.DeclaringType?.Name}.{method.Name}";
}
