namespace SchoolRun.Engine;

/// <summary>What a camera clears before drawing: the sky gradient, one colour, or only depth (draws over the cameras below it).</summary>
public enum CameraClearFlags { Sky, SolidColor, DepthOnly }
