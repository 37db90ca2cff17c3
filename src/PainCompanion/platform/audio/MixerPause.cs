using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// Holds OpenAL's mixer still while no voice sounds: an open device otherwise mixes silence on a
/// thread of its own forever, and on a device that does not block (a null sink) that thread takes
/// a whole core. Where the library lacks the pause extension, the mixer simply runs.
/// </summary>
internal sealed class MixerPause
{
    private const string OpenAl = "libopenal.so";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DeviceCall(IntPtr device);

    private readonly HashSet<object> _sounding = new(ReferenceEqualityComparer.Instance);
    private readonly IntPtr _device;
    private readonly DeviceCall? _pause;
    private readonly DeviceCall? _resume;
    private bool _paused;

    private MixerPause(IntPtr device, DeviceCall? pause, DeviceCall? resume)
    {
        _device = device;
        _pause = pause;
        _resume = resume;
    }

    /// <summary>The pause for the device MonoGame opened, or one that does nothing; the mixer starts paused.</summary>
    public static MixerPause ForCurrentDevice()
    {
        try
        {
            var device = alcGetContextsDevice(alcGetCurrentContext());
            if (device != IntPtr.Zero && alcIsExtensionPresent(device, "ALC_SOFT_pause_device"))
            {
                var pause = new MixerPause(device, Call(device, "alcDevicePauseSOFT"), Call(device, "alcDeviceResumeSOFT"));
                pause.Update();
                return pause;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return new MixerPause(IntPtr.Zero, null, null);
    }

    /// <summary>A voice starts or goes on sounding; the mixer runs.</summary>
    public void Sounding(object voice)
    {
        _sounding.Add(voice);
        Update();
    }

    /// <summary>A voice stopped, paused, ended or was dropped; with none left the mixer rests.</summary>
    public void Silent(object voice)
    {
        _sounding.Remove(voice);
        Update();
    }

    private void Update()
    {
        var pause = _sounding.Count == 0;
        if (pause == _paused || _pause == null || _resume == null) return;
        _paused = pause;
        (pause ? _pause : _resume)(_device);
    }

    private static DeviceCall? Call(IntPtr device, string name) =>
        alcGetProcAddress(device, name) is var p && p != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<DeviceCall>(p) : null;

    [DllImport(OpenAl)] private static extern IntPtr alcGetCurrentContext();
    [DllImport(OpenAl)] private static extern IntPtr alcGetContextsDevice(IntPtr context);
    [DllImport(OpenAl)] private static extern IntPtr alcGetProcAddress(IntPtr device, string name);

    [DllImport(OpenAl)]
    [return: MarshalAs(UnmanagedType.I1)]
    private static extern bool alcIsExtensionPresent(IntPtr device, string name);
}
