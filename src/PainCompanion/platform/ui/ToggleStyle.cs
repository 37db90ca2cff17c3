/*
 * Groups the three colours and the caption style that WidgetFactory.Toggle paints a switch with.
 */
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

public sealed record ToggleStyle(Color Edge, Color Field, Color Check, TextStyle Label);
