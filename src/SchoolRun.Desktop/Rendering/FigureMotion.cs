namespace SchoolRun.Desktop.Rendering;

/// <summary>The procedural pose families a figure is drawn in.</summary>
internal enum FigureMotion { Idle, Locomotion, Sit, Sleep, Carry, Phone, Talk, Ride, Fall }
