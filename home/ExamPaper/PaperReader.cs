using System.Text.Json;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>Reads paper files from "电子试卷/" of the built-in resources folder.</summary>
public static class PaperReader
{
    public const string Folder = "电子试卷/";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Names of the shipped papers, in file-name order.</summary>
    public static IReadOnlyList<string> PaperNames() => Resources.List(Folder);

    /// <summary>The paper's questions; null when the file is missing or not a paper (logged).</summary>
    public static List<Question>? Load(string? paperName)
    {
        string? text = string.IsNullOrEmpty(paperName) ? null : Resources.LoadText(Folder + paperName);
        if (text is null)
        {
            Log.Error("未能加载 quiz_data.json 文件");
            return null;
        }
        return Parse(text, paperName!);
    }

    public static List<Question>? Parse(string json, string paperName)
    {
        try
        {
            var set = JsonSerializer.Deserialize<QuestionSet>(json, Options);
            if (set?.questions is null || set.questions.Any(q => q is null))
            {
                Log.Error($"未能加载 quiz_data.json 文件: '{paperName}' has no question list");
                return null;
            }
            return set.questions;
        }
        catch (JsonException ex)
        {
            Log.Error($"未能加载 quiz_data.json 文件: '{paperName}' is not valid JSON ({ex.Message})");
            return null;
        }
    }
}
