using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Quiz;

/// <summary>
/// The quiz's score keeper: the running score and the per-option right/wrong flags the quiz and its
/// buttons share; it judges the round, ends the level with a win or a failure, and saves and loads a
/// small player record of its own.
/// </summary>
public sealed class GameControl : Behaviour
{
    public const string FileName = "playerInfoQB.dat";

    public static GameControl? control;

    public GameManagerMaster? gm;
    public GameObject? tina;
    public int score;
    public int scoretowin = 2;
    public int Level, TotalScore, TotalRounds;
    public bool isACorrect, isBCorrect, isCCorrect, isDCorrect;
    public bool ACorrectAnswer, BCorrectAnswer, CCorrectAnswer, DCorrectAnswer;
    public bool AWrongAnswer, BWrongAnswer, CWrongAnswer, DWrongAnswer;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    protected override void Awake()
    {
        if (!control.IsAlive()) control = this;
    }

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null) source.Volume = Prefs.GetFloat("sound", 1f);
    }

    /// <summary>Judges the round: enough right answers win, fewer fail; the quiz closes either way.</summary>
    public void checkScore()
    {
        if (score < scoretowin)
        {
            if (gm.IsAlive()) gm.isfailed = true;
        }
        else
        {
            LevelUtility.TriggerSuccess();
            tina.OrNone()?.SetActive(false);
        }
        GameObject.SetActive(false);
    }

    /// <summary>Wins at once and closes the quiz.</summary>
    public void Good()
    {
        LevelUtility.TriggerSuccess();
        tina.OrNone()?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void ClearAnswers()
    {
        isACorrect = isBCorrect = isCCorrect = isDCorrect = false;
        ACorrectAnswer = BCorrectAnswer = CCorrectAnswer = DCorrectAnswer = false;
        AWrongAnswer = BWrongAnswer = CWrongAnswer = DWrongAnswer = false;
    }

    /// <summary>Sets the flags of one option (0 = A … 3 = D) after an answer.</summary>
    public void MarkOption(int option, bool right)
    {
        switch (option)
        {
            case 0: (ACorrectAnswer, AWrongAnswer, isACorrect) = (right, !right, right); break;
            case 1: (BCorrectAnswer, BWrongAnswer, isBCorrect) = (right, !right, right); break;
            case 2: (CCorrectAnswer, CWrongAnswer, isCCorrect) = (right, !right, right); break;
            case 3: (DCorrectAnswer, DWrongAnswer, isDCorrect) = (right, !right, right); break;
        }
    }

    /// <summary>Writes the player record; a failed write is logged and the old file stays whole.</summary>
    public void Save()
    {
        var data = new PlayerData { Level = Level, TotalScore = TotalScore, TotalRounds = TotalRounds };
        Log.Info("data Saved..." + SceneName());
        // Without a data folder nothing is kept (a bare file name would land in whatever folder is current).
        if (Application.PersistentDataPath.Length == 0) return;
        try
        {
            RecordSerializer.WriteFile(FilePath, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The quiz record could not be saved to '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Reads the player record; a missing file changes nothing, a foreign or cut file is reported and ignored.</summary>
    public void Load()
    {
        if (Application.PersistentDataPath.Length == 0 || !File.Exists(FilePath)) return;
        Log.Info("file loads..." + SceneName());
        PlayerData data;
        try
        {
            data = RecordSerializer.ReadFile<PlayerData>(FilePath);
        }
        catch (RecordTypeException e)
        {
            Log.Error($"The quiz record '{FilePath}' is not a player record ({e.Message}); starting afresh.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The quiz record '{FilePath}' could not be read: {e.Message}");
            return;
        }
        (Level, TotalScore, TotalRounds) = (data.Level, data.TotalScore, data.TotalRounds);
    }

    private static string SceneName() => EngineRuntime.Current.Scenes.Active?.Name ?? "";
}
