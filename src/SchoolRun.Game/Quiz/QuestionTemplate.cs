namespace SchoolRun.Game.Quiz;

/// <summary>One quiz question with its four options; an option is right when its text equals the answer exactly.</summary>
public sealed class QuestionTemplate(float qno, string question, string optionA, string optionB, string optionC, string optionD, string correctAnswer)
{
    public float Qno = qno;
    public string Question = question;
    public string OptionA = optionA;
    public string OptionB = optionB;
    public string OptionC = optionC;
    public string OptionD = optionD;
    public string CorrectAnswer = correctAnswer;

    /// <summary>The options in the order of the buttons A to D.</summary>
    public string[] Options => [OptionA, OptionB, OptionC, OptionD];

    /// <summary>The round's questions, in the order they are built.</summary>
    public static List<QuestionTemplate> Round() =>
    [
        new(0, "What is the Sum of 5+5=?", "15", "12", "8", "10", "10"),
        new(1, "What is the Result of 7-5=?", "2", "5", "3", "1", "2"),
        new(2, "What is the square of 9?", "27", "18", "36", "81", "81"),
        new(3, "1+2+3", "6", "8", "9", "4", "6"),
        new(4, "What is the Result of 5x3=?", "5", "15", "17", "10", "15"),
        new(5, "What is 10 divided by 5?", "6", "2", "5", "3", "2"),
        new(6, "What is result of (10-10) = ", "0", "3", "5", "1", "0"),
    ];
}
