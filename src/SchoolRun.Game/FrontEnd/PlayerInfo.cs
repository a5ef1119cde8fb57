using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>The name panel of the first run: the name typed here is how the game addresses the player.</summary>
public sealed class PlayerInfo : Behaviour
{
    /// <summary>The name last entered (the object's own name stays reachable through GameObject.Name).</summary>
    public new string Name = "";
    public GameObject? NameObject;
    public InputField? NameField;
    public GameObject? MainCanvas;
    public GameObject? ExitCanvas;

    protected override void Start()
    {
        Prefs.SetString(LogoPresetation.PlayerNameKey, "Adam");
        if (Prefs.GetInt(LogoPresetation.NameAddedKey) == 1) GameObject.SetActive(false);
    }

    public void AddName()
    {
        NameField = NameObject.IsAlive() ? NameObject.GetComponent<InputField>() : null;
        // A blank name would greet nobody: it is stored as the friendly default.
        Name = PlayerNames.Stored(NameField.IsAlive() ? NameField.Text : "");
        Log.Info(Name);
        Prefs.SetString(LogoPresetation.PlayerNameKey, Name);
        Prefs.SetInt(LogoPresetation.NameAddedKey, 1);
        if (MainCanvas.IsAlive()) MainCanvas.SetActive(true);
        if (ExitCanvas.IsAlive()) ExitCanvas.SetActive(true);
        GameObject.SetActive(false);
    }
}
