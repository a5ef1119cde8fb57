/*
 * Sets up the shop by calling ShopBuilder, without using the scene argument.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

public static class InAppPurchaseScene
{
    public static void Build(Scene scene) => ShopBuilder.Build();
}
