/*
 * Tests who receives a press of Escape when several back bindings exist. BackButton builds a
 * button whose click writes its name to a shared list and binds it to the key; Escape then taps
 * the key and runs the frames, and the list shows which button was clicked. A binding can also
 * belong to a plain object with an action, which the last test covers with a counter.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.UI;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Engine.Tests.Input;

public class BackKeyTests : UiTestBase
{
    /// <summary>
    /// Names of the clicked buttons in order. xUnit makes a new instance for each test, so the list
    /// starts empty.
    /// </summary>
    private readonly List<string> backs = new();

    private Button BackButton(Transform parent, string name)
    {
        var rect = UiBuilder.At(name, parent, new Vector2(0.1f, 0.95f), new Vector2(100f, 50f));
        rect.Add<Image>();
        var button = rect.Add<Button>();
        button.OnClick.AddListener(() => backs.Add(name));
        BackKey.Bind(button);
        return button;
    }

    /// <summary>
    /// Runs two frames, so that a tap whose release lands one frame after its press is over before
    /// the next tap.
    /// </summary>
    private void Escape()
    {
        Runtime.Input.TapKey(KeyCode.Escape);
        Runtime.Step();
        Runtime.Step();
    }

    [Fact]
    public void One_press_goes_to_the_page_opened_last_and_back_to_the_one_below_when_it_closes()
    {
        var canvas = NewCanvas();
        BackButton(canvas.Transform, "list");
        var page = UiBuilder.Stretch("player", canvas.Transform);
        // The page starts hidden and is shown a frame later, which makes its button the one that
        // became active last. Closing it again must hand the key back to "list".
        page.GameObject.SetActive(false);
        BackButton(page, "player back");
        Runtime.Step();

        page.GameObject.SetActive(true);
        Runtime.Step();
        Escape();
        Assert.Equal(["player back"], backs);
        page.GameObject.SetActive(false);
        Escape();
        Assert.Equal(["player back", "list"], backs);
    }

    [Fact]
    public void Hidden_switched_off_or_guarded_buttons_and_an_edited_text_field_take_no_press()
    {
        var canvas = NewCanvas();
        var faded = UiBuilder.Stretch("faded", canvas.Transform);
        var group = faded.Add<CanvasGroup>();
        group.Interactable = false;
        BackButton(faded, "behind a closed group");
        var offCanvas = NewCanvas(5);
        BackButton(offCanvas.Transform, "on a switched-off canvas");
        offCanvas.Enabled = false;
        var guarded = BackButton(canvas.Transform, "guarded");
        // The guard is asked through CanGoBack; returning false makes this button pass up the
        // press although it is visible and enabled.
        guarded.GetComponent<BackKey>()!.CanGoBack = () => false;
        Runtime.Step();
        Escape();
        Assert.Empty(backs);

        // Added after the first check, because this button is free to take the press and would
        // have filled the list there.
        var shown = BackButton(canvas.Transform, "shown");
        var fieldRect = UiBuilder.At("field", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 50f));
        fieldRect.Add<Image>();
        var field = fieldRect.Add<InputField>();
        field.TextComponent = UiBuilder.Stretch("text", fieldRect, 5f).Add<Text>();
        Runtime.Step();
        Click(new Vector2(270f, 480f));
        Assert.True(field.IsFocused);
        // The focused field uses up this press by ending the edit. The same key pressed again then
        // reaches the "shown" button.
        Escape();
        Assert.Empty(backs);
        Assert.False(field.IsFocused);
        Escape();
        Assert.Equal(["shown"], backs);
        _ = shown;
    }

    [Fact]
    public void An_action_binding_runs_once_per_press_while_its_owner_is_active()
    {
        var owner = new GameObject("AR back chain");
        int count = 0;
        BackKey.Bind(owner, () => count++);
        Runtime.Step();
        // The key is held over two frames before the release, so a binding that looked at the held
        // state instead of the press would count 2.
        Runtime.Input.PressKey(KeyCode.Escape);
        Runtime.Step();
        Runtime.Step();
        Runtime.Input.ReleaseKey(KeyCode.Escape);
        Runtime.Step();
        Assert.Equal(1, count);
        owner.SetActive(false);
        Escape();
        Assert.Equal(1, count);
    }
}
