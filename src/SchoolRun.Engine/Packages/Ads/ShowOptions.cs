namespace SchoolRun.Engine.Packages;

/// <summary>Options of one showing: the handler called once with the result.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; set; }
}
