namespace Orvane.RainBeltShiftEasternChina;

/// <summary>Opens the lesson looking down on eastern China, once every object has started.</summary>
public sealed class StartView : LessonStartView;
