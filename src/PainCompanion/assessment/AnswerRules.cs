using PainCompanion.Model;
using System.Globalization;

namespace PainCompanion.Assessment;

/// <summary>
/// The rules the first-use form and the assessment's registration share, so the two ask alike:
/// the same gender options with none chosen at first, and an age that may be left empty.
/// </summary>
public static class AnswerRules
{
    public const string NotDisclosed = "不願透露";
    public const string ChooseText = "請選擇";
    public const int MaxAge = AssessmentRegisterData.MaxAge;
    public const string AgeRule = "年齡請輸入 0 至 150 的整數，或留空";

    /// <summary>The options behind an empty first one that stands for "none chosen yet".</summary>
    public static string[] WithNoneChosen(IEnumerable<string> options) => options.Prepend("").ToArray();

    /// <summary>An empty text is an age not given (null); otherwise a whole number from 0 to 150.</summary>
    public static bool TryReadAge(string text, out int? age)
    {
        age = null;
        var trimmed = text.Trim();
        if (trimmed.Length == 0) return true;
        if (!int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > MaxAge) return false;
        age = value;
        return true;
    }

    /// <summary>A gender left unchosen is recorded as not disclosed.</summary>
    public static string Gender(string chosen) => chosen.Length == 0 ? NotDisclosed : chosen;
}
