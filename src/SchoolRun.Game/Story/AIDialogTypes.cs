using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>One talking character found at start: its name, its animator and whether the player knows it.</summary>
public sealed class AIDialogTypes
{
    public enum KNOWLEDGE { KNOW = 0, NOTKNOW = 1 }

    public string m_Name;
    public Animator? m_Person;
    public KNOWLEDGE m_Knowledge;

    public AIDialogTypes(string name, Animator? animator, KNOWLEDGE knowledge)
    {
        m_Name = name;
        m_Person = animator;
        m_Knowledge = knowledge;
    }
}
