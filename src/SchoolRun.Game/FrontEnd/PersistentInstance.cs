using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The test for "an instance already exists" of the managers that outlive scene loads: alive, and part
/// of the running engine (a manager left behind by an engine that has ended does not count).
/// </summary>
public static class PersistentInstance
{
    public static bool IsLive(Component? instance)
    {
        if (!instance.IsAlive()) return false;
        var scenes = EngineRuntime.Current.Scenes;
        var scene = instance.GameObject.Scene;
        return scene == scenes.Persistent || scene == scenes.Active;
    }
}
