/*
 * Holds the fixed colours and text sizes that the front-end builders share, so a change here
 * reaches each screen that uses the value.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>The front end's one colour scheme: a night-blue school-day palette with school-bus yellow for the way on.</summary>
public static class FrontEndStyle
{
    public static readonly Color Ink = Color.FromHex("#14213D");
    /// <summary>
    /// The last pair, F0, is the alpha: 240 of 255, about 0.94. Popups override it with
    /// WithAlpha(1f) to get a solid panel.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#22335CF0");
    public static readonly Color PanelLight = Color.FromHex("#2F4577");
    public static readonly Color Backdrop = new(0.03f, 0.05f, 0.1f, 0.72f);
    public static readonly Color Accent = Color.FromHex("#FFC300");
    public static readonly Color Secondary = Color.FromHex("#3FA7D6");
    public static readonly Color Danger = Color.FromHex("#E8505B");
    public static readonly Color Success = Color.FromHex("#2E9E5B");
    public static readonly Color Neutral = Color.FromHex("#8A99B8");
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextMuted = Color.FromHex("#C9D6EA");
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    public const float TitleSize = 72f;
    /// <summary>
    /// Must stay const, like BodySize and ButtonTextSize: FrontEndUi uses them as default
    /// arguments, which C# requires to be compile-time constants.
    /// </summary>
    public const float HeadingSize = 52f;
    public const float BodySize = 34f;
    public const float ButtonTextSize = 40f;
}
