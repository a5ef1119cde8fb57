namespace SchoolRun.Engine;

/// <summary>
/// What draws a camera's view into a render target at once. The desktop installs one that renders the
/// scene off-screen and reads the pixels back; without one (tests, headless runs) a capture yields the
/// camera's clear colour at the target's size.
/// </summary>
public interface ICameraRenderer
{
    void Render(Camera camera, RenderTexture target);
}
