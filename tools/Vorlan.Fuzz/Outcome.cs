namespace Vorlan.Fuzz;

/// <summary>How one input fared.</summary>
public enum Outcome
{
    /// <summary>Read, and for a level also built and run, without an error.</summary>
    Accepted,

    /// <summary>Refused with one error naming the file and the field or key.</summary>
    Refused,

    /// <summary>Refused or failing later with an error that names no file and field.</summary>
    Vague,

    /// <summary>An exception escaped the reader or the run.</summary>
    Crash,

    /// <summary>Took longer than the hang limit.</summary>
    Hang,
}
