namespace Drop.Engine.Localization;

/// <summary>Where an asynchronous localisation request stands.</summary>
public enum OperationStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
