namespace Brawl.Game; internal static class GameInfo { public const string Title = "Brawl"; }
