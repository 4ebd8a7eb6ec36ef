using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Async;

public static class TaskExtension
{
    /// <summary>
    /// Starts nothing new: lets a started procedure run on its own, logging a failure as an error
    /// with its stack instead of losing it or taking the game down.
    /// </summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (ObjectDestroyedException)
        {
            // Its owner went while it waited: the procedure ends quietly.
        }
        catch (Exception e)
        {
            Log.Error(e, "Unhandled exception in a background procedure");
        }
    }
}
