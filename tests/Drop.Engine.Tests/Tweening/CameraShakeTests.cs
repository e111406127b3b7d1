/*
 * Runs a one-second camera shake for ten frames, then kills it through the camera with completion,
 * which must restore the starting position.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Tweening;

public sealed class CameraShakeTests
{
    [Fact]
    public void A_camera_shake_moves_the_camera_ends_at_its_start_and_is_killed_through_the_camera()
    {
        using var host = new TestHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(1f, 2f, -10f);
        cam.DOShakePosition(1f, 0.3f, 20, 90f, true);
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            host.StepFrame(TweenTestKit.Frame);
            moved |= cam.transform.localPosition != new Vector3(1f, 2f, -10f);
            // Exact equality: this shake may move the camera only in X and Y.
            Assert.Equal(-10f, cam.transform.localPosition.Z);
        }
        Assert.True(moved);
        // The count of one shows the shake is found by its camera.
        Assert.Equal(1, cam.DOKill(complete: true));
        Assert.Equal(new Vector3(1f, 2f, -10f), cam.transform.localPosition);
    }
}
