namespace Drop.Engine.UI;

/// <summary>Where a throwing UI listener is reported: the current host's log.</summary>
internal static class UIEventLog
{
    internal static void Report(Exception ex)
    {
        var ctx = EngineContext.TryCurrent;
        if (ctx is null) throw new InvalidOperationException("A UI listener threw outside a host.", ex);
        ctx.Log.Error($"A UI listener threw: {ex}");
    }
}
