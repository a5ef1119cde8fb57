using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Quick access to the player, the joystick, the run and talk buttons and the guidance arrows.</summary>
public static class CharacterUtil
{
    public const string ArrowName = "Arrow";
    public const string ArrowMissing = "Arrow Object is missing.";

    public static GameObject? player() => LevelManager.instance.OrNone()?.m_Player.OrNone();

    public static TouchJoystick? JoyStick() => LevelManager.instance.OrNone()?.m_Joystick.OrNone()?.GetComponent<TouchJoystick>();

    public static void RunButton(bool enable) => LevelManager.instance.OrNone()?.m_RunButton.OrNone()?.SetActive(enable);

    public static GameObject? getTalkButton() => LevelManager.instance.OrNone()?.lbehaviours.m_TalkButton;

    /// <summary>Retargets the player's arrow without telling a driven vehicle.</summary>
    public static void PlayerArrowToLook(Transform? lookAt, bool isActive) => PlayerArrow(lookAt, isActive, handOver: false);

    /// <summary>Retargets the player's arrow and raises its flag so that a driven vehicle takes the target over.</summary>
    public static void SetPlayerArrowToLook(Transform? lookAt, bool isActive) => PlayerArrow(lookAt, isActive, handOver: true);

    private static void PlayerArrow(Transform? lookAt, bool isActive, bool handOver)
    {
        var who = player();
        var arrow = who?.Transform.Find(ArrowName)?.GameObject;
        if (arrow is null)
        {
            Log.Error(ArrowMissing + (who is null ? " There is no player." : " No child \"Arrow\" on " + who.Name + "."));
            return;
        }
        arrow.SetActive(isActive);
        var pointer = arrow.GetComponent<Pointer>();
        if (pointer is null)
        {
            Log.Error(ArrowMissing + " No pointer on " + arrow.Path + ".");
            return;
        }
        if (handOver) pointer.setPointer(lookAt);
        else pointer.point = lookAt;
    }

    public static void ArrowToLook(GameObject ArrowParent, Transform? lookAt, bool isActive)
    {
        var arrow = ArrowParent.Transform.Find(ArrowName)!.GameObject;
        arrow.SetActive(isActive);
        arrow.GetComponent<Pointer>()!.point = lookAt;
    }
}
