using Sivora.LessonKit.Menus;

/// <summary>Menu base of the transport lesson: the lesson menu base, except that its narration never expands the text panel.</summary>
public class ChinaTrafficBaseUI : BaseMenuUI
{
    protected override bool ExpandNarration => false;
}
