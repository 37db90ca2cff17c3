using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

public sealed record InputStyle(Color Edge, Color Field, TextStyle Text, Color Hint, Color Caret);
