namespace PainCompanion.Platform.Hosting;

/// <summary>SDL's event watch callback: called with each event as it enters the window's queue.</summary>
internal delegate int SdlEventFilter(IntPtr userData, IntPtr sdlEvent);
