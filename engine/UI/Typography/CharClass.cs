namespace Sivora.Engine.UI.Typography;

/// <summary>Character classes that line breaking needs.</summary>
public static class CharClass
{
    /// <summary>Ideographs, kana, hangul and full-width forms: a line may break before or after each.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFD;

    /// <summary>Closing punctuation that must not begin a line.</summary>
    public static bool IsNoLineStart(int c) => c switch
    {
        '，' or '。' or '、' or '；' or '：' or '！' or '？' or '）' or '」' or '』' or '】' or '》' or '〉' or '”' or '’'
            or ',' or '.' or ';' or ':' or '!' or '?' or ')' or ']' or '}' or '％' or '%' or '…' => true,
        _ => false,
    };

    /// <summary>Opening punctuation that must not end a line.</summary>
    public static bool IsNoLineEnd(int c) => c switch
    {
        '（' or '「' or '『' or '【' or '《' or '〈' or '“' or '‘' or '(' or '[' or '{' => true,
        _ => false,
    };

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;
}
