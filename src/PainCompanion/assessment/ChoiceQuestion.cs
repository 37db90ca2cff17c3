namespace PainCompanion.Assessment;

/// <summary>One multiple-choice question: its text and its answers, each with the score it carries.</summary>
public sealed record ChoiceQuestion(string Text, IReadOnlyList<ChoiceAnswer> Answers);
