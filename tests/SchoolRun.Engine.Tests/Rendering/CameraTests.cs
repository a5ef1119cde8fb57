/*
 * Exercises how cameras are listed, chosen as main, ordered by depth, rendered and used to project
 * points. xUnit builds a new instance of the class for each test, so each one gets its own
 * HeadlessHost, disposed when the test ends. Tests create their cameras inside that host, mostly
 * through MakeCamera, and then read the static Camera.Main and Camera.AllCameras or the camera
 * itself. StripeRenderer stands in for a real renderer where a test must see who was asked to
 * draw.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Tag and depth are both set before the camera is attached, so a later change of either is
    /// made by the test itself.
    /// </summary>
    private static Camera MakeCamera(string name, string tag, float depth)
    {
        var go = new GameObject(name) { Tag = tag };
        return go.AddComponent(new Camera { Depth = depth });
    }

    [Fact]
    public void MainIsTheDeepestEnabledCameraOnAnActiveTaggedObject()
    {
        var low = MakeCamera("Low", Camera.MainCameraTag, 0);
        var high = MakeCamera("High", Camera.MainCameraTag, 5);
        // At depth 99 this camera beats both tagged ones, so getting `high` back shows that the
        // tag decides before depth does.
        var untagged = MakeCamera("Other", "Untagged", 99);
        Assert.Same(high, Camera.Main);

        high.Enabled = false;
        Assert.Same(low, Camera.Main);

        // Enabled again first, so that only the inactive object can explain the fall back to
        // `low`.
        high.Enabled = true;
        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Main);

        low.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // Still listed although Main is null: the missing main camera comes from the tag, not from
        // an empty list.
        Assert.Contains(untagged, Camera.AllCameras);
    }

    [Fact]
    public void MainForgetsADestroyedCamera()
    {
        var cam = MakeCamera("Cam", Camera.MainCameraTag, 0);
        GameObject.Destroy(cam.GameObject);
        // The destroyed camera is checked only after a step has run.
        host.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ScreenCamerasAreListedInDepthOrder()
    {
        // Created as 3, -1, 10, so creation order cannot pass for depth order.
        var b = MakeCamera("B", "Untagged", 3);
        var a = MakeCamera("A", "Untagged", -1);
        var c = MakeCamera("C", "Untagged", 10);
        Assert.Equal(new[] { a, b, c }, Camera.AllCameras);

        // A depth change while enabled moves the camera; equal depths keep the order they got there in.
        a.Depth = 20;
        // Depths are now b 3, c 10, a 20.
        Assert.Equal(new[] { b, c, a }, Camera.AllCameras);
        // This ties b with c at 10. c held that depth first, so it stays ahead.
        b.Depth = 10;
        Assert.Equal(new[] { c, b, a }, Camera.AllCameras);
        c.Enabled = false;
        // Set while c is out of the list, so the new depth has to count when it is enabled again:
        // b 10, a 20, c 99.
        c.Depth = 99;
        c.Enabled = true;
        Assert.Equal(new[] { b, a, c }, Camera.AllCameras);
    }

    [Fact]
    public void HeadlessCaptureIsAPictureOfTheRequestedSizeInTheClearColour()
    {
        var cam = MakeCamera("Cam", "Untagged", 0);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(10, 200, 30);
        var picture = cam.Capture(96, 54);
        Assert.Equal((96, 54), (picture.Width, picture.Height));
        // Pixel (95, 53) is the last one of a 96 by 54 picture, so the clear colour must reach the
        // far corner.
        Assert.Equal(Color.FromBytes(10, 200, 30), picture.GetPixel(95, 53));
        // Capture needs somewhere to draw but must leave the camera without a target, as it found
        // it.
        Assert.Null(cam.TargetTexture);
    }

    [Fact]
    public void RenderWithoutTargetWarnsAndDoesNothing()
    {
        var cam = MakeCamera("Cam", "Untagged", 0);
        cam.Render();
        Assert.True(host.Log.Contains("has no target texture", LogLevel.Warning));
    }

    [Fact]
    public void InstalledRendererDrawsTheCapture()
    {
        var rendering = host.Runtime.GetSystem<RenderingSystem>();
        var fake = new StripeRenderer();
        // Capture must go through whatever renderer is installed at the time of the call.
        rendering.Renderer = fake;
        var cam = MakeCamera("Cam", "Untagged", 0);
        var picture = cam.Capture(8, 4);
        Assert.Same(cam, fake.LastCamera);
        Assert.Equal(Color.White, picture.GetPixel(0, 0));
        Assert.Equal(Color.Black, picture.GetPixel(1, 0));
    }

    private sealed class StripeRenderer : ICameraRenderer
    {
        public Camera? LastCamera;

        public void Render(Camera camera, RenderTexture target)
        {
            LastCamera = camera;
            // Even columns are white and odd ones black, so two neighbouring pixels are enough to
            // tell this drawing from a flat fill.
            for (var x = 0; x < target.Width; x++)
                for (var y = 0; y < target.Height; y++)
                    target.Texture.SetPixel(x, y, x % 2 == 0 ? Color.White : Color.Black);
        }
    }

    [Fact]
    public void WorldToScreenPointMapsTheViewCentreAndRejectsPointsBehind()
    {
        var cam = MakeCamera("Cam", "Untagged", 0);
        // The camera looks along +Z from z = -10 at the same height as the point, which therefore
        // lands at the centre of a 1920 by 1080 screen: (960, 540).
        cam.Transform.Position = new Vector3(0, 1, -10);
        var (centre, inFront) = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(inFront);
        Assert.Equal(1920 / 2f, centre.X, 2);
        Assert.Equal(1080 / 2f, centre.Y, 2);

        var (above, _) = cam.WorldToScreenPoint(new Vector3(0, 3, 0));
        // Screen Y grows downwards, so a higher point has the smaller Y.
        Assert.True(above.Y < centre.Y);
        var (right, _) = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        Assert.True(right.X > centre.X);
        // z = -20 lies ten units behind the camera.
        Assert.False(cam.WorldToScreenPoint(new Vector3(0, 1, -20)).InFront);
    }

    // The view is kept between questions while the camera stands still: every way it can change must show at once.
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("carried by its parent")]
    [InlineData("turned by its grandparent")]
    [InlineData("widened")]
    [InlineData("copied elsewhere")]
    public void WorldToScreenPointFollowsEveryChangeOfTheView(string change)
    {
        // The camera hangs two levels deep, so a change made to either ancestor has to reach its
        // view without the camera's own transform being touched.
        var grandparent = new GameObject("Rig");
        var parent = new GameObject("Arm", grandparent.Transform);
        var cam = new GameObject("Cam", parent.Transform).AddComponent(new Camera());
        cam.Transform.Position = new Vector3(0, 1, -10);
        var point = new Vector3(1.5f, 2f, 0f);
        // Asking once before the change fills the kept view. Without this call a stale view could
        // never show up below.
        var before = cam.WorldToScreenPoint(point);
        switch (change)
        {
            case "moved": cam.Transform.Position = new Vector3(1, 1, -10); break;
            case "turned": cam.Transform.EulerAngles = new Vector3(0, 10, 0); break;
            case "carried by its parent": parent.Transform.Position = new Vector3(0, 0.5f, 0); break;
            case "turned by its grandparent": grandparent.Transform.EulerAngles = new Vector3(0, -5, 0); break;
            case "widened": cam.FieldOfView = 80f; break;
            case "copied elsewhere":
                // From here `cam` is the copy, while `before` still belongs to the source camera.
                // The copy must not answer with the view kept by its source.
                cam = GameObject.Instantiate(cam.GameObject, new Vector3(2, 0, -12), Quaternion.Identity).GetComponent<Camera>()!;
                break;
        }
        var after = cam.WorldToScreenPoint(point);
        // What a camera made afresh where this one now stands sees.
        var fresh = new GameObject("Fresh").AddComponent(new Camera { FieldOfView = cam.FieldOfView });
        // The fresh camera has no parent, so it takes the world position and rotation that the
        // whole chain gives the tested one.
        fresh.Transform.SetPositionAndRotation(cam.Transform.Position, cam.Transform.Rotation);
        var expected = fresh.WorldToScreenPoint(point);
        // Guards the comparison below: a change that left the point where it was would prove
        // nothing.
        Assert.NotEqual(before.Point, after.Point);
        Assert.Equal(expected.Point, after.Point);
    }

    [Fact]
    public void SceneLookResetsWhenTheSceneIsLeft()
    {
        // Scene A sets the fog as it loads and B sets nothing, so the default seen after loading B
        // can only come from the reset between them.
        host.Runtime.Scenes.Add("A", _ => RenderSettings.FogDensity = 0.5f);
        host.Runtime.Scenes.Add("B", _ => { });
        host.Runtime.Scenes.LoadNow(0);
        Assert.Equal(0.5f, RenderSettings.FogDensity);
        host.Runtime.Scenes.LoadNow(1);
        Assert.Equal(new RenderSettingsData().FogDensity, RenderSettings.FogDensity);
    }
}
