namespace Brawl.Bench;

/// <summary>A bench that cannot run here (no display, a scene missing); its message says why.</summary>
internal sealed class BenchException(string message) : Exception(message);
