/*
 * Reaches scene objects through LevelManager's static instance and keeps no state, so lookups give
 * null and RunButton does nothing while no manager is alive; the arrow methods switch a child
 * named "Arrow" and set its Pointer's goal.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Quick access to the player, the joystick, the run and talk buttons and the guidance arrows.</summary>
public static class CharacterUtil
{
    public static GameObject? player() => LevelManager.instance.OrNone()?.m_Player;

    public static TouchJoystick? JoyStick() => LevelManager.instance.OrNone()?.m_Joystick?.GetComponent<TouchJoystick>();

    public static void RunButton(bool enable) => LevelManager.instance.OrNone()?.m_RunButton.OrNone()?.SetActive(enable);

    public static GameObject? getTalkButton() => LevelManager.instance.OrNone()?.lbehaviours.m_TalkButton;

    public static void PlayerArrowToLook(Transform? lookAt, bool isActive) => PlayerArrow(lookAt, isActive, false);

    public static void SetPlayerArrowToLook(Transform? lookAt, bool isActive) => PlayerArrow(lookAt, isActive, true);

    /// <summary>
    /// With handOver the goal goes through setPointer, which also raises isUpdated; otherwise only
    /// point changes.
    /// </summary>
    private static void PlayerArrow(Transform? lookAt, bool isActive, bool handOver)
    {
        // A missing player or "Arrow" child ends in the catch and is logged, so the caller carries
        // on.
        try
        {
            var arrow = player()!.Transform.Find("Arrow")!.GameObject;
            arrow.SetActive(isActive);
            var pointer = arrow.GetComponent<Pointer>()!;
            if (handOver) pointer.setPointer(lookAt);
            else pointer.point = lookAt;
        }
        catch (Exception e)
        {
            Log.Error("Arrow Object is missing." + e.Message);
        }
    }

    /// <summary>
    /// Nothing is caught here: ArrowParent must have an "Arrow" child with a Pointer, or the
    /// exception reaches the caller.
    /// </summary>
    public static void ArrowToLook(GameObject ArrowParent, Transform? lookAt, bool isActive)
    {
        var arrow = ArrowParent.Transform.Find("Arrow")!.GameObject;
        arrow.SetActive(isActive);
        arrow.GetComponent<Pointer>()!.point = lookAt;
    }
}
