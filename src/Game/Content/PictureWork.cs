namespace Brawl.Game.Content;

/// <summary>Paints pictures ahead of need on pool threads; whoever asks for one first waits for it or paints it.</summary>
internal static class PictureWork
{
    /// <summary>Queues <paramref name="picture"/> to be made on a pool thread unless it already is.</summary>
    public static void Start<T>(Lazy<T> picture)
    {
        if (!picture.IsValueCreated)
            ThreadPool.QueueUserWorkItem(make, picture, preferLocal: false);
    }

    static void make<T>(Lazy<T> picture)
    {
        try
        {
            _ = picture.Value;
        }
        catch (Exception)
        {
            // The picture keeps its failure; the game thread meets it when it asks for the picture
            // and reports it there, instead of a pool thread taking the process down.
        }
    }
}
