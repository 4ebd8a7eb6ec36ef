namespace Hybridarium.Engine.Async;

/// <summary>
/// What a wait can belong to (in the game, a component): once it is destroyed, its waits end
/// quietly with <see cref="ObjectDestroyedException"/>.
/// </summary>
public interface IWaitOwner
{
    bool IsDestroyed { get; }

    /// <summary>The name the <see cref="ObjectDestroyedException"/> gives.</summary>
    string OwnerName { get; }
}
