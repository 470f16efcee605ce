namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// A long run (minutes of game time, about a minute of real time); runs when BRAWL_ENDURANCE is set,
/// as .ci/run sets it, so that an ordinary <c>dotnet test</c> stays quick.
/// </summary>
public sealed class EnduranceFactAttribute : FactAttribute
{
    public const string Variable = "BRAWL_ENDURANCE";

    public EnduranceFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"A long run: set {Variable}=1 (as .ci/run does) to include it.";
    }
}
