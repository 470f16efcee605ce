namespace Brawl.Bench;

internal static class RenderBench
{
    public static int Run() => throw new BenchException("render: not built yet");
}
