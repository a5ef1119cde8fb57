#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>Shows a game character's cap when the player chose to wear one in the shop.</summary>
public sealed class inappgadgeton : Behaviour
{
    public GameObject?[] capmodel = [];

    protected override void Start()
    {
        if (Prefs.GetInt(WardrobeCategory.CapKey) == 1) capactive();
        else decapactive();
    }

    public void capactive() => SetCaps(true);

    public void decapactive() => SetCaps(false);

    private void SetCaps(bool shown)
    {
        foreach (var cap in capmodel)
            if (cap.IsAlive()) cap.SetActive(shown);
    }
}
