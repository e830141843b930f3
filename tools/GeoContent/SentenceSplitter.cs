namespace Sivora.Tools.GeoContent;

/// <summary>Splits Chinese narration into sentences at 。！？；… and line breaks, keeping the marks.</summary>
public static class SentenceSplitter
{
    private static readonly HashSet<char> Ends = ['。', '！', '？', '；', '!', '?', ';', '…', '\n'];
    private static readonly HashSet<char> Closers = ['”', '’', '）', ')', '」', '』'];

    public static IReadOnlyList<string> Split(string text)
    {
        var sentences = new List<string>();
        var current = new System.Text.StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            current.Append(text[i]);
            if (!Ends.Contains(text[i])) continue;
            // A closing quote or bracket belongs to the sentence it ends; so do repeated marks.
            while (i + 1 < text.Length && (Closers.Contains(text[i + 1]) || (Ends.Contains(text[i + 1]) && text[i + 1] != '\n')))
                current.Append(text[++i]);
            Flush();
        }
        Flush();
        return sentences;

        void Flush()
        {
            var sentence = current.ToString().Trim();
            if (sentence.Length > 0) sentences.Add(sentence);
            current.Clear();
        }
    }
}
