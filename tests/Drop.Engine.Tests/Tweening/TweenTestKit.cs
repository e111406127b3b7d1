using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Tweening;

/// <summary>Frames of 1/16 s, exact in binary, so tween times land on frame boundaries without rounding.</summary>
internal static class TweenTestKit
{
    public const float Frame = 1f / 16f;

    public static void Run(this TestHost host, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) host.StepFrame(Frame);
    }
}
