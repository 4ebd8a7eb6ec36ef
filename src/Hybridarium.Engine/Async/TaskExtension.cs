using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Async;

public static class TaskExtension
{
    /// <summary>
    /// Starts nothing new: lets a started procedure run on its own, logging a failure as an error
    /// with its stack instead of losing it or taking the game down.
    /// </summary>
    public static void Forget(this Task task)
    {
        // An async void method announces itself to the current synchronization context as
        // outstanding work; a caller that waits for such work (a test runner) would then wait for
        // a procedure that only ends after frames nobody runs any more. So the observer starts on
        // the main thread's own context, which keeps no count, and reports on the main thread.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadScheduler.Current);
        try
        {
            Observe(task);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private static async void Observe(Task task)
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
