/*
 * Checks how overlapping camera shakes end: the newest sets the strength, but the earliest reset
 * stops them all. The test reaches the shaker through its static Instance, which the scene built
 * by ShakerCamera provides, and reads the rig's gain and the camera's offset.
 */
using System.Numerics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Tests.Fx;

public class CameraShakeScreenTests
{
    private const double Step = 0.01;

    [Fact]
    public void The_first_shake_to_end_calms_the_camera_even_while_a_later_one_would_still_run()
    {
        CameraRig? rig = null;
        Camera? camera = null;
        using var f = new FxScene(scene => (camera, rig) = ShakerCamera(scene));
        var shaker = CameraShakeScreen.Instance!;

        shaker.ShakeCamera(3f, 0.1f);
        Assert.Equal(3f, rig!.NoiseAmplitudeGain);
        f.Seconds(0.05, Step);
        shaker.ShakeCamera(0.7f, 0.3f);
        // The gain changes at once, but the view offset needs a frame to move.
        f.Frames(1, Step);
        Assert.Equal(0.7f, rig.NoiseAmplitudeGain);
        Assert.NotEqual(Vector2.Zero, camera!.ViewOffset);

        // The clock now reads 0.10 s, the first shake's due time, and the gain still holds; by
        // 0.12 s its reset has cleared the second shake's 0.7 as well.
        f.Seconds(0.04, Step);
        Assert.Equal(0.7f, rig.NoiseAmplitudeGain);
        f.Seconds(0.02, Step);
        Assert.Equal(0f, rig.NoiseAmplitudeGain);
        Assert.Equal(Vector2.Zero, camera.ViewOffset);

        // The second shake's own reset comes at 0.35 s and finds nothing to undo.
        f.Seconds(0.35, Step);
        Assert.Equal(0f, rig.NoiseAmplitudeGain);
        Assert.Equal(Vector2.Zero, camera.ViewOffset);
    }

    private static (Camera, CameraRig) ShakerCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        var rig = go.AddComponent<CameraRig>();
        go.AddComponent<CameraShakeScreen>();
        return (camera, rig);
    }
}
