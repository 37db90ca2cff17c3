using System.Globalization;
using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// What one node of a user's records may hold: a number in a range (whole or not), a text of
/// limited length, one of a few texts, a day or a moment, an object of named members and nothing else, or one whose
/// keys follow a pattern. The same rule gives the
/// program's own check and the hosted database's ".validate" expression.
/// </summary>
public abstract record RecordRule
{
    /// <summary>Why the value breaks the rule, "" when it keeps it; the path names where.</summary>
    public abstract IEnumerable<string> Problems(JsonNode? value, string path);

    /// <summary>The node's rules in the hosted database's rule language.</summary>
    public abstract JsonObject ToRules();

    public sealed record Number(double Min, double Max, bool Whole) : RecordRule
    {
        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.Number
                || !double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
                yield return $"{path} is not a number";
            else if (n < Min || n > Max) yield return $"{path} = {Show(n)} is outside {Show(Min)} to {Show(Max)}";
            else if (Whole && n != Math.Floor(n)) yield return $"{path} = {Show(n)} is not a whole number";
        }

        public override JsonObject ToRules() => new()
        {
            [".validate"] = $"newData.isNumber() && newData.val() >= {Show(Min)} && newData.val() <= {Show(Max)}" + (Whole ? " && newData.val() % 1 === 0" : ""),
        };
    }

    public sealed record Text(int MaxLength, int MinLength = 0) : RecordRule
    {
        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.String) yield return $"{path} is not a text";
            else if (v.GetValue<string>() is var s && s.Length > MaxLength) yield return $"{path} is longer than {MaxLength} characters";
            else if (s.Length < MinLength) yield return $"{path} is shorter than {MinLength} characters";
        }

        public override JsonObject ToRules() => new()
        {
            [".validate"] = "newData.isString()" + (MinLength > 0 ? $" && newData.val().length >= {MinLength}" : "") + $" && newData.val().length <= {MaxLength}",
        };
    }

    /// <summary>One of a few named texts.</summary>
    public sealed record Choice(IReadOnlyList<string> Options) : RecordRule
    {
        private string Pattern => "^(" + string.Join('|', Options) + ")$";

        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.String || !Options.Contains(v.GetValue<string>()))
                yield return $"{path} is not one of {string.Join(", ", Options)}";
        }

        public override JsonObject ToRules() => new() { [".validate"] = $"newData.isString() && newData.val().matches(/{Pattern}/)" };
    }

    /// <summary>A day written "yyyy-MM-dd".</summary>
    public sealed record Day : RecordRule
    {
        private static readonly System.Text.RegularExpressions.Regex Form = new("^[0-9]{4}-[0-9]{2}-[0-9]{2}$");

        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.String || !Form.IsMatch(v.GetValue<string>()))
                yield return $"{path} is not a day written yyyy-MM-dd";
        }

        public override JsonObject ToRules() => new() { [".validate"] = "newData.isString() && newData.val().matches(/^[0-9]{4}-[0-9]{2}-[0-9]{2}$/)" };
    }

    /// <summary>A local moment written "yyyy-MM-ddTHH:mm:ss".</summary>
    public sealed record Moment : RecordRule
    {
        private const string Pattern = "^[0-9]{4}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}:[0-9]{2}$";
        private static readonly System.Text.RegularExpressions.Regex Form = new(Pattern);

        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.String || !Form.IsMatch(v.GetValue<string>()))
                yield return $"{path} is not a moment written yyyy-MM-ddTHH:mm:ss";
        }

        public override JsonObject ToRules() => new() { [".validate"] = $"newData.isString() && newData.val().matches(/{Pattern}/)" };
    }

    /// <summary>A mark only the study team's tools write (users are refused it); the program's check takes it as true or false.</summary>
    public sealed record StudyTeamMark : RecordRule
    {
        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonValue v || v.GetValueKind() is not (System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False))
                yield return $"{path} is not true or false";
        }

        public override JsonObject ToRules() => new() { [".validate"] = false };
    }

    /// <summary>Children under keys that match a pattern (a lesson's name, an ISO week), each keeping the same rule.</summary>
    public sealed record Keyed(string Variable, string KeyPattern, RecordRule Rule) : RecordRule
    {
        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonObject obj)
            {
                yield return $"{path} is not an object";
                yield break;
            }
            var form = new System.Text.RegularExpressions.Regex(KeyPattern);
            foreach (var (key, child) in obj)
            {
                if (!form.IsMatch(key)) yield return $"{path}/{key} is not a key it may hold";
                else foreach (var problem in Rule.Problems(child, path + "/" + key)) yield return problem;
            }
        }

        public override JsonObject ToRules()
        {
            var child = Rule.ToRules();
            var keyCheck = $"{Variable}.matches(/{KeyPattern}/)";
            child[".validate"] = child[".validate"] is { } own ? $"{keyCheck} && {own.GetValue<string>()}" : keyCheck;
            return new JsonObject { [Variable] = child };
        }
    }

    /// <summary>Named members only: any other key is refused, which also bounds how deep a record goes.</summary>
    public sealed record Members(IReadOnlyList<(string Key, RecordRule Rule)> Children, IReadOnlyList<string>? Required = null) : RecordRule
    {
        public override IEnumerable<string> Problems(JsonNode? value, string path)
        {
            if (value is not JsonObject obj)
            {
                yield return $"{path} is not an object";
                yield break;
            }
            foreach (var key in Required ?? [])
                if (!obj.ContainsKey(key)) yield return $"{path} has no {key}";
            foreach (var (key, child) in obj)
            {
                var rule = Children.FirstOrDefault(c => c.Key == key).Rule;
                if (rule == null) yield return $"{path}/{key} is not a member of it";
                else foreach (var problem in rule.Problems(child, path + "/" + key)) yield return problem;
            }
        }

        public override JsonObject ToRules()
        {
            var required = Required is { Count: > 0 } keys ? "[" + string.Join(", ", keys.Select(k => $"'{k}'")) + "]" : "";
            var rules = new JsonObject { [".validate"] = $"newData.hasChildren({required})" };
            foreach (var (key, rule) in Children) rules[key] = rule.ToRules();
            rules["$other"] = new JsonObject { [".validate"] = false };
            return rules;
        }
    }

    private static string Show(double n) => n.ToString("R", CultureInfo.InvariantCulture);
}
