namespace Brawl.Game.Content;

/// <summary>
/// Makes pictures and sounds ahead of need on a few pool threads at a time, first come first
/// made, so the game thread, which builds the first scene and opens the window meanwhile, keeps
/// most of the machine: all at once they slow the start down more than they speed it up.
/// </summary>
internal static class ContentWork
{
    static readonly TaskScheduler few_threads = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 2, 1, 4)).ConcurrentScheduler;

    /// <summary>Runs <paramref name="make"/> in the background.</summary>
    public static Task<T> Run<T>(Func<T> make) => Task.Factory.StartNew(make, CancellationToken.None, TaskCreationOptions.None, few_threads);

    /// <summary>Makes <paramref name="content"/> in the background unless it is made already; whoever asks for it first waits for it or makes it.</summary>
    public static void Start<T>(Lazy<T> content)
    {
        if (!content.IsValueCreated)
            Task.Factory.StartNew(make<T>, content, CancellationToken.None, TaskCreationOptions.None, few_threads);
    }

    static void make<T>(object? content)
    {
        try
        {
            _ = ((Lazy<T>)content!).Value;
        }
        catch (Exception)
        {
            // The content keeps its failure; the game thread meets it when it asks for it and
            // reports it there.
        }
    }
}
