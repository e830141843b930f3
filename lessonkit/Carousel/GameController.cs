/*
 * Connects a PageView to a label and an input field: the page event updates the label, and onClick
 * sends the typed number to pageTo. Page numbers are shown and typed as zero-based indices.
 */
using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Carousel;

/// <summary>Demonstration: shows the page number and jumps to a typed page.</summary>
public sealed class GameController : Behaviour
{
    public const string PageFormat = "当前页码：{0}";
    public const string NotANumberWarning = "请输入数字";

    public Text? pageNumber;
    public InputField? inputField;
    public PageView? pageView;

    protected override void Start()
    {
        if (pageNumber is not null) pageNumber.Value = string.Format(CultureInfo.InvariantCulture, PageFormat, 0);
        // Drops handlers that others added to the page event before this point.
        pageView?.SetOnlyPageChangedHandler(OnPageChanged);
    }

    private void OnPageChanged(int index)
    {
        if (pageNumber is not null) pageNumber.Value = string.Format(CultureInfo.InvariantCulture, PageFormat, index);
    }

    public void onClick()
    {
        string typed = inputField?.Text ?? "";
        try
        {
            // A number outside the pages is ignored by pageTo without a warning. With no pageView
            // the text is not parsed at all.
            pageView?.pageTo(int.Parse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log.Warning(NotANumberWarning + ex.Message);
        }
    }
}
