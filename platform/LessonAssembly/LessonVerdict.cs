namespace Sivora.Platform.LessonAssembly;

public enum LessonVerdict
{
    Accepted,
    MissingAssembly,
    MissingManifest,
    MissingSignature,
    BadManifest,
    BadSignature,
    HashMismatch,
    LoadFailed,
}
