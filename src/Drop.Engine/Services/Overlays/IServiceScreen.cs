namespace Drop.Engine.Services;

/// <summary>A screen of the phone's stand-ins that closes with the back key.</summary>
internal interface IServiceScreen
{
    /// <summary>On screen, and not opened in this very frame (the press that opened it must not close it).</summary>
    bool TakesBackKey { get; }

    /// <summary>The screen's canvas order: the top-most open screen takes the key.</summary>
    int ScreenOrder { get; }

    void Close();
}
