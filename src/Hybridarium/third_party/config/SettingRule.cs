using System.Text.RegularExpressions;

namespace Hybridarium.ThirdParty.Config;

/// <summary>The form one setting must have, and the service a bad value turns off.</summary>
internal sealed record SettingRule(string Name, ThirdPartyService Service, string Form, Func<string, bool> IsValid)
{
    public static SettingRule Matching(string name, ThirdPartyService service, string form, string pattern)
    {
        var regex = new Regex(@"\A(?:" + pattern + @")\z", RegexOptions.CultureInvariant);
        return new SettingRule(name, service, form, regex.IsMatch);
    }
}
