namespace Orvane.WorldBarometricBelt;

/// <summary>Opens the lesson on the default pose at the globe's viewing distance, once every object has started.</summary>
public sealed class StartView : LessonStartView;
