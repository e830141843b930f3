namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>Opens the lesson on Asia and the North Pacific, once every object has started.</summary>
public sealed class StartView : LessonStartView;
