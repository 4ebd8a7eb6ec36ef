namespace Hybridarium.Engine.Async;

/// <summary>
/// Ends a wait or a tween whose owner was destroyed. It is a cancellation: the awaiting procedure
/// stops (its finally blocks run), and neither the scheduler nor <see cref="TaskExtension.Forget"/>
/// logs it.
/// </summary>
public sealed class ObjectDestroyedException : OperationCanceledException
{
    public ObjectDestroyedException()
        : base("The owner of this wait was destroyed.")
    {
    }

    public ObjectDestroyedException(string ownerName)
        : base($"'{ownerName}' was destroyed while something waited for it.")
    {
    }

    public ObjectDestroyedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
