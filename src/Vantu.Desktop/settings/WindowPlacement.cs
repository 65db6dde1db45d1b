using System.Numerics;
using Raylib_cs;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Where the window opens and what it remembers: the first start opens a window suited to the monitor
/// (landscape, two thirds of its height, on a landscape monitor; portrait on a portrait one), centred;
/// later starts open at the size and place the player left it, as long as that still lies on a monitor.
/// A size given on the command line wins for that start and is not remembered.
/// </summary>
internal sealed class WindowPlacement
{
    private readonly Preferences _prefs;
    private readonly bool _remember;
    private int _width;
    private int _height;
    private int _x;
    private int _y;

    private WindowPlacement(Preferences prefs, bool remember)
    {
        _prefs = prefs;
        _remember = remember;
    }

    /// <summary>The window for a monitor of this size: its shape, two thirds of its height, never below the smallest window.</summary>
    public static (int width, int height) Suggested(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (WindowRun.DefaultWidth, WindowRun.DefaultHeight);
        }
        int height = Math.Max(WindowRun.MinHeight, (int)MathF.Round(monitorHeight * 2f / 3f));
        bool portrait = monitorHeight > monitorWidth;
        int width = (int)MathF.Round(height * (portrait ? 9f / 16f : 16f / 9f));
        // A narrow monitor keeps its width clear at the sides.
        int widest = Math.Max(WindowRun.MinWidth, (int)(monitorWidth * 0.9f));
        if (width > widest)
        {
            width = widest;
            height = Math.Max(WindowRun.MinHeight, (int)MathF.Round(width / (portrait ? 9f / 16f : 16f / 9f)));
        }
        return (Math.Max(WindowRun.MinWidth, width), height);
    }

    /// <summary>A remembered size that is still usable on a monitor of this size: at least the smallest window, at most the monitor.</summary>
    public static bool Usable(int width, int height, int monitorWidth, int monitorHeight) =>
        width >= WindowRun.MinWidth && height >= WindowRun.MinHeight
        && (monitorWidth <= 0 || width <= monitorWidth) && (monitorHeight <= 0 || height <= monitorHeight);

    /// <summary>Sizes and places the window for this start (<paramref name="restore"/>); with <paramref name="follow"/> it then remembers what the player does with it.</summary>
    public static WindowPlacement Open(Preferences prefs, bool restore, bool follow)
    {
        var placement = new WindowPlacement(prefs, follow);
        if (restore && !Raylib.IsWindowFullscreen())
        {
            placement.Restore();
        }
        placement.Read();
        if (follow && !Raylib.IsWindowFullscreen())
        {
            placement.StoreSize();
            placement.StorePosition();
        }
        return placement;
    }

    /// <summary>Once a frame: a window moved or resized by the player is remembered (not while it is full screen).</summary>
    public void Follow()
    {
        if (!_remember || Raylib.IsWindowFullscreen())
        {
            return;
        }
        int width = _width, height = _height, x = _x, y = _y;
        Read();
        if (_width != width || _height != height)
        {
            StoreSize();
        }
        if (_x != x || _y != y)
        {
            StorePosition();
        }
    }

    private void StoreSize()
    {
        _prefs.SetInt(PreferenceKeys.WINDOW_WIDTH, _width);
        _prefs.SetInt(PreferenceKeys.WINDOW_HEIGHT, _height);
    }

    private void StorePosition()
    {
        _prefs.SetInt(PreferenceKeys.WINDOW_X, _x);
        _prefs.SetInt(PreferenceKeys.WINDOW_Y, _y);
    }

    private void Read()
    {
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        Vector2 at = Raylib.GetWindowPosition();
        _x = (int)at.X;
        _y = (int)at.Y;
    }

    private void Restore()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        int width = _prefs.GetInt(PreferenceKeys.WINDOW_WIDTH);
        int height = _prefs.GetInt(PreferenceKeys.WINDOW_HEIGHT);
        if (!_prefs.HasKey(PreferenceKeys.WINDOW_WIDTH) || !Usable(width, height, monitorWidth, monitorHeight))
        {
            (width, height) = Suggested(monitorWidth, monitorHeight);
            Raylib.SetWindowSize(width, height);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
            return;
        }
        Raylib.SetWindowSize(width, height);
        if (_prefs.HasKey(PreferenceKeys.WINDOW_X) && OnAMonitor(_prefs.GetInt(PreferenceKeys.WINDOW_X), _prefs.GetInt(PreferenceKeys.WINDOW_Y), width))
        {
            Raylib.SetWindowPosition(_prefs.GetInt(PreferenceKeys.WINDOW_X), _prefs.GetInt(PreferenceKeys.WINDOW_Y));
        }
    }

    /// <summary>The window's title bar would be on some monitor (one unplugged since leaves it nowhere).</summary>
    private static bool OnAMonitor(int x, int y, int width)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (x + width > origin.X + 40 && x < origin.X + w - 40 && y >= origin.Y && y < origin.Y + h - 40)
            {
                return true;
            }
        }
        return false;
    }
}
