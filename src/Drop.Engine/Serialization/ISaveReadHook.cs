namespace Drop.Engine.Serialization;

/// <summary>
/// A record that is told when the reader starts to fill it. It can clear its parts there, so that a part the
/// stored text lacks reads as none and the record can repair it knowingly, instead of silently keeping the
/// fresh part its constructor made.
/// </summary>
public interface ISaveReadHook
{
    /// <summary>Called on the new record before any stored member is read into it.</summary>
    void BeforeRead();
}
