namespace Brawl.Engine.Core;

/// <summary>An exception that escaped a component, with where it happened.</summary>
public sealed record ErrorRecord(int Frame, string Context, string Type, string Message, string StackTrace);
