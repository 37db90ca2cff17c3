namespace PainCompanion.Platform.Hosting;

public enum PointerStepKind { Down, Up, Move, Wheel }
