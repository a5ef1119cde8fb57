using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The HUD pieces the story machinery adds: the vehicle enter button, the dialog panel.</summary>
public sealed record StoryHudParts(GameObject EnterVehicle, GameObject BikeExit, GameObject CarExit, GameObject DialogPanel);
