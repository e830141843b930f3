namespace Sivora.Platform.Faults;

/// <summary>What a fake service does to the next request instead of answering normally.</summary>
public enum FaultKind
{
    None,
    /// <summary>The request fails as if its time-out had run out, without waiting for it.</summary>
    Timeout,
    /// <summary>The service refuses: an error reply or a refused connection.</summary>
    Refusal,
    /// <summary>An answer arrives but its content is damaged.</summary>
    CorruptAnswer,
    /// <summary>The answer is held back until the test releases it.</summary>
    Slow,
}
