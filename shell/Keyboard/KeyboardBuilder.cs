/*
 * Assembles the keyboard in code: a root object, a panel with background and rows, a set of hidden
 * templates, and the manager that ties them together. Build only prepares the parts; the rows and
 * keys on screen are made later, when the manager's InitKeyboard copies the templates.
 * InitKeyboard throws if the row parent or a template it needs is missing, so everything must be
 * assigned before the manager starts.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.Shell.Keyboard;

/// <summary>Builds the on-screen keyboard object (tagged for its fields) with its templates, layouts and themes.</summary>
public static class KeyboardBuilder
{
    /// <summary>
    /// Equals the default keyboardTag of InputFieldScript; if the two differ, a selected field
    /// finds no keyboard.
    /// </summary>
    public const string Tag = "Keyboard";

    public static KeyboardManager Build(Transform canvas)
    {
        var root = UiBuilder.Create("Keyboard", canvas, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 300f), new Vector2(0.5f, 0f));
        root.GameObject.Tag = Tag;
        // Created before Templates because the manager takes the root's first child as the panel
        // that it shows and hides.
        var panel = UiBuilder.Stretch("Panel", root);
        var background = UiBuilder.Stretch("Background", panel).Add<RawImage>();
        var lines = UiBuilder.Stretch("Lines", panel, 8f);
        var column = lines.Add<VerticalLayoutGroup>();
        column.Spacing = 6f;

        var templates = UiBuilder.Stretch("Templates", root).GameObject;
        // Keeps the originals off screen; the copies go under the rows and are switched on by the
        // manager.
        templates.SetActive(false);
        var manager = root.Add<KeyboardManager>();
        manager.parentLines = lines;
        manager.backgroundImage = background;
        manager.keyList = KeyboardLayouts.Letters();
        manager.additionalKeyList = KeyboardLayouts.Symbols();
        manager.emojiKeyList = KeyboardLayouts.Emoji();
        manager.themeList = KeyboardLayouts.Themes();

        var line = UiBuilder.Create("KeyLine", templates.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, 64f));
        var row = line.Add<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        manager.templateKeyboardLine = line.GameObject;

        // Characters and emoji get no label here, since InitKey writes it from the layout. The
        // labels of the command keys below are the ones shown, so their wording is changed here
        // and not in KeyboardLayouts.
        manager.templateCharacterButton = Key(templates.Transform, KeyClass.KeyType.Character);
        manager.templateEmojiCharacterButton = Key(templates.Transform, KeyClass.KeyType.EmojiCharacter);
        manager.templateBackspaceButton = Key(templates.Transform, KeyClass.KeyType.Backspace, "⌫");
        manager.templateEnterButton = Key(templates.Transform, KeyClass.KeyType.Enter, "换行");
        manager.templateSpaceButton = Key(templates.Transform, KeyClass.KeyType.Space, "空格");
        manager.templateShiftButton = Key(templates.Transform, KeyClass.KeyType.Shift, "⇧");
        manager.templateEmojiButton = Key(templates.Transform, KeyClass.KeyType.Emoji, "☺");
        manager.templateAdditionalSymbolsButton = Key(templates.Transform, KeyClass.KeyType.AdditionalSymbols, "?123");
        manager.templateMainCharactersButton = Key(templates.Transform, KeyClass.KeyType.MainCharacters, "ABC");
        return manager;
    }

    private static GameObject Key(Transform parent, KeyClass.KeyType type, string label = "")
    {
        // The size is only a starting value that InitKey overwrites for each copy. The name comes
        // from the enum, for example "ShiftKey".
        var rect = UiBuilder.At(type + "Key", parent, new Vector2(0.5f, 0.5f), new Vector2(48f, 64f));
        var shadow = UiBuilder.Stretch("Glow", rect, -2f).Add<Image>();
        var face = UiBuilder.Stretch("Face", rect).Add<Image>();
        var text = UiBuilder.Stretch("Label", rect).Add<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = label;
        // The label lies over the face, so it must not catch pointer hits meant for the button.
        text.RaycastTarget = false;
        var button = rect.Add<Button>();
        button.TargetGraphic = face;
        var script = rect.Add<KeyButtonScript>();
        script.keyType = type;
        script.targetTextKey = text;
        script.shadowImage = shadow;
        button.OnClick.Bind(script.PressButton);
        return rect.GameObject;
    }
}
