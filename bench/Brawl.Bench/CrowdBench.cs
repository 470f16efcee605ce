namespace Brawl.Bench;

internal static class CrowdBench
{
    public static int Run() => throw new BenchException("crowd: not built yet");
}
