namespace Drop.Engine.Services;

/// <summary>How the game-services client is set up.</summary>
public sealed record GameServicesConfiguration(bool EnableSavedGames, string ApplicationId = "");
