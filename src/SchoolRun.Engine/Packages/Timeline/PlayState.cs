/*
 * Decides whether a director's update advances its time.
 */
namespace SchoolRun.Engine.Packages;

/// <summary>
/// Stopped stays first: directors start at the zero value.
/// </summary>
public enum PlayState { Stopped, Playing, Paused }
