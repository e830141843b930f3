namespace Orvane.LakeEffectSnow;

/// <summary>Opens the lesson on the overview at the globe's viewing distance, once every object has started.</summary>
public sealed class StartView : LessonStartView;
