using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A listener that belongs to a template: a target (an object or component, re-pointed to its copy
/// when the template is copied) and a call that reaches the target only through its argument.
/// </summary>
internal readonly record struct TemplateListener<TCall>(object Target, TCall Call)
    where TCall : Delegate
{
    /// <summary>Refuses calls that capture state, since a copy could not re-point what they hold.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A guard for developers: a trimmed build may have dropped a closure's unused fields and then lets the call pass; the tests run every template's listeners through it untrimmed.")]
    public static void EnsureNotCapturing(Delegate call)
    {
        var closure = call.Target;
        if (closure is not null &&
            closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0)
        {
            throw new ArgumentException(
                "A template listener must reach its target through its argument, not through captured variables.", nameof(call));
        }
    }
}
