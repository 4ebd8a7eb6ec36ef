using System.Net;

namespace Hybridarium.ThirdParty.Config;

/// <summary>Where events may be sent: nowhere (empty), an https address, or plain http to this machine only.</summary>
internal static class EndpointRule
{
    public const string Form = "empty, an https address, or an http address on this machine, without user name or password";

    public static bool IsValid(string value)
    {
        if (value.Length == 0)
        {
            return true;
        }

        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsThisMachine(uri));
    }

    private static bool IsThisMachine(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
