using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using Halvard.Engine.Web;

namespace Halvard.Engine.Video;

/// <summary>
/// Plays a <see cref="FrameClip"/> fetched from an address: <see cref="Prepare"/> downloads and
/// decodes it in the background, <see cref="Play"/> loops it on real time, and
/// <see cref="Picture"/> is the frame to show, with <see cref="PictureVersion"/> counting changes.
/// </summary>
/// <remarks>A clip that cannot be fetched or decoded is logged as a warning and the player stays unprepared.</remarks>
public sealed class VideoPlayer : Component
{
    /// <summary>Seconds a download may take.</summary>
    public const float DownloadTimeoutSeconds = 10f;

    [NonSerialized] private string _url = "";
    [NonSerialized] private WebRequest? _download;
    [NonSerialized] private FrameClip? _clip;
    [NonSerialized] private double _playStart;
    [NonSerialized] private int _frame = -1;

    /// <summary>The clip's address; changing it forgets the prepared clip.</summary>
    public string url
    {
        get => _url;
        set
        {
            if (value == _url) return;
            _url = value ?? "";
            _download?.Cancel();
            _download = null;
            _clip = null;
            IsPlaying = false;
        }
    }

    public bool IsPrepared => _clip is not null;

    public bool IsPlaying { get; private set; }

    /// <summary>The frame to show, or null before the clip plays.</summary>
    public Sprite? Picture => _clip is { } clip && _frame >= 0 ? clip.Frames[_frame] : null;

    /// <summary>Grows by one each time <see cref="Picture"/> changes.</summary>
    public long PictureVersion { get; private set; }

    /// <summary>Starts downloading and decoding the clip at <see cref="url"/>.</summary>
    public void Prepare()
    {
        if (_clip is not null || _download is not null) return;
        _download = WebRequest.Get(_url, DownloadTimeoutSeconds);
    }

    /// <summary>Plays the prepared clip from its first frame, looping; does nothing before it is prepared.</summary>
    public void Play()
    {
        if (_clip is null) return;
        IsPlaying = true;
        _playStart = Time.UnscaledTime;
        ShowFrame(0);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (_download is { IsDone: true } download)
        {
            _download = null;
            _clip = download.IsNetworkError || download.IsHttpError ? null : FrameClip.Parse(download.Text);
            if (_clip is null) Log.Warning("[VIDEO] no playable clip at " + _url + (download.Error is { } error ? ": " + error : ""));
        }
        if (!IsPlaying || _clip is not { } clip) return;
        int frame = (int)((Time.UnscaledTime - _playStart) * clip.Fps) % clip.Frames.Count;
        if (frame != _frame) ShowFrame(frame);
    }

    private void ShowFrame(int frame)
    {
        _frame = frame;
        PictureVersion++;
    }
}
