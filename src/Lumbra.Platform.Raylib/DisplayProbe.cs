using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Lumbra.Platform.Raylib;

/// <summary>
/// Checks that the X display named by DISPLAY answers before the window opens: without one the
/// native window library crashes the process inside its start-up, before any message.
/// </summary>
public static class DisplayProbe
{
    /// <summary>The message for a run that has no display to open a window on.</summary>
    public const string NoDisplayMessage = "no display: run with --headless, or under xvfb-run";

    /// <summary>True when a display server accepts a connection; otherwise the reason.</summary>
    public static bool TryReach(string? display, out string reason)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        // DISPLAY is [host]:number[.screen]; a host-less name is the local socket of that number.
        int colon = display.LastIndexOf(':');
        string host = colon > 0 ? display[..colon] : "";
        string numberText = colon >= 0 ? display[(colon + 1)..].Split('.')[0] : "";
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 65535 - 6000)
        {
            reason = $"DISPLAY \"{display}\" is not a display name";
            return false;
        }
        bool reached = host is "" or "unix"
            ? TryConnect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}")) || TryConnect(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"))
            : TryConnect(new DnsEndPoint(host, 6000 + number));
        reason = reached ? "" : $"the display \"{display}\" does not answer";
        return reached;
    }

    private static bool TryConnect(EndPoint endPoint)
    {
        AddressFamily family = endPoint is UnixDomainSocketEndPoint ? AddressFamily.Unix : AddressFamily.Unspecified;
        try
        {
            using var socket = family == AddressFamily.Unix
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            // A display that takes longer than this to accept is no display to play on.
            IAsyncResult attempt = socket.BeginConnect(endPoint, null, null);
            bool done = attempt.AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(2));
            if (done)
            {
                socket.EndConnect(attempt);
            }
            return done && socket.Connected;
        }
        catch (Exception exception) when (exception is SocketException or IOException or ArgumentException)
        {
            return false;
        }
    }
}
