// The suite runs under Xvfb and checks Unix file modes: it is for Unix-like systems only.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
