using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

public static class InAppPurchaseScene
{
    public static void Build(Scene scene)
    {
    }
}
