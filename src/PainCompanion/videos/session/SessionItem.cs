using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos.Session;

/// <summary>One exercise of a session: what the patient reads and does, and the figure's movement for it.</summary>
public sealed record SessionItem(ExerciseInfo Info, FigureMotion Motion);
