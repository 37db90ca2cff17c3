namespace PainCompanion.Lessons;

/// <summary>One short lesson: the week it unlocks in, its title and picture, its cards, and the material it was written from.</summary>
public sealed record Lesson(string Id, int Week, string Title, string Picture, IReadOnlyList<LessonCard> Cards, IReadOnlyList<string> Sources);
