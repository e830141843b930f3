using Sivora.LessonKit.Menus;

/// <summary>Menu of the China agriculture lesson: the menu base as it is; the lesson has no opening camera move.</summary>
public sealed class ChinaAgicultueMenuUI : BaseMenuUI
{
}
