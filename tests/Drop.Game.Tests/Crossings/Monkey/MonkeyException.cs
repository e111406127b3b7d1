namespace Drop.Game.Tests.Crossings.Monkey;

/// <summary>A rule the random player found broken, with its last actions.</summary>
public sealed class MonkeyException(string message) : Exception(message);
