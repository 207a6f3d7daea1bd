namespace HeistDays.Desktop.Window;

/// <summary>
/// Start-up work on a thread of its own, its result (or its exception, as thrown) in a task. The window's thread
/// starts these on the way to opening the window: a thread costs it a fraction of a millisecond, where the first
/// task handed to the thread pool costs it the pool's own start, several milliseconds, before the window opens.
/// </summary>
internal static class StartupWorker
{
    public static Task<T> Start<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }
}
