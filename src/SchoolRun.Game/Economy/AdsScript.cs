using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>Keeps the advertising object alive across scene loads.</summary>
public sealed class AdsScript : Behaviour
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
