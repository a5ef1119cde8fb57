namespace SchoolRun.Engine.Packages;

/// <summary>The bytes read are not a record of the expected class (wrong class, members, or no record at all).</summary>
public sealed class RecordTypeException : InvalidCastException
{
    public RecordTypeException(string message) : base(message) { }
}
