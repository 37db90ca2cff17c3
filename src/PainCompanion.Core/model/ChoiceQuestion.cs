namespace PainCompanion.Model;

/// <summary>One question: its text and, when it is answered with buttons, its answers, each with the score it carries.</summary>
public sealed record ChoiceQuestion(string Text, IReadOnlyList<ChoiceAnswer> Answers);
