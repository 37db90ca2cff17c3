namespace PainCompanion.Lessons;

/// <summary>One card of a lesson: a heading over a short paragraph.</summary>
public sealed record LessonCard(string Heading, string Body);
