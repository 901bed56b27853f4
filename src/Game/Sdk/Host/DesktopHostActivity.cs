/*
 * Stands in for the Java side of the bridge on the desktop. A static call is looked up by name,
 * its arguments are compared with the listed signature, and only then does the switch cast them
 * and call the overlay. Queries for an int are answered from the settings and the overlay's
 * region. Unknown names and unfitting arguments end in a JavaException, so a misspelt request
 * fails loudly.
 */
using System.Collections.Frozen;
using TenErrands.Engine.Bridge;

namespace TenErrands.Game.Sdk.Host;

/// <summary>
/// The desktop host's class and running activity: checks each static call against the host's method
/// signatures (as a Java lookup would) and hands it to the overlay component.
/// </summary>
internal sealed class DesktopHostActivity(HostOverlay overlay, GameSettings settings) : IJavaClass, IJavaObject
{
    /// <summary>
    /// Keys must match, letter for letter, the names ADManager sends, such as showInsertSzie. Each
    /// entry needs a case in CallStatic: a name listed only here would pass the check and do
    /// nothing, while a case missing here can never be reached.
    /// </summary>
    private static readonly FrozenDictionary<string, Type[]> Signatures = new Dictionary<string, Type[]>(StringComparer.Ordinal)
    {
        ["showBanner"] = [],
        ["hideBanner"] = [],
        ["showInsert"] = [],
        ["showInsertSzie"] = [typeof(int)],
        ["FullScreenVideo"] = [],
        ["showNative"] = [typeof(int), typeof(int), typeof(int)],
        ["hideNative"] = [],
        ["showNativeImage_self"] = [],
        ["nativeImageBtnClicked_self"] = [],
        ["showVideo"] = [],
        ["enterLumoGameCenter"] = [],
        ["more"] = [],
        ["yszc"] = [],
        ["slts"] = [typeof(int), typeof(string)],
        ["onEvent"] = [typeof(string)],
        ["exitGame"] = [],
        ["androidToast"] = [typeof(string)],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public void CallStatic(string method, object[] args)
    {
        // The casts in the switch rely on this check for the number and types of the arguments.
        if (!Signatures.TryGetValue(method, out var signature) || !Matches(signature, args))
        {
            throw new JavaException($"NoSuchMethodError: {DesktopHost.ClassName}.{method} with {args.Length} argument(s)");
        }
        switch (method)
        {
            case "showBanner": overlay.ShowBanner(); break;
            case "hideBanner": overlay.HideBanner(); break;
            // The plain request has no size of its own, so it takes the default and shares the
            // overlay method with the sized one.
            case "showInsert": overlay.ShowInterstitial(HostOverlay.DefaultCloseSize); break;
            case "showInsertSzie": overlay.ShowInterstitial((int)args[0]); break;
            case "FullScreenVideo": overlay.ShowFullScreenVideo(); break;
            case "showNative": overlay.ShowNative((int)args[0], (int)args[1], (int)args[2]); break;
            case "hideNative": overlay.HideNative(); break;
            case "showNativeImage_self": overlay.AnswerNativeImage(); break;
            case "nativeImageBtnClicked_self": overlay.Toast(overlay.Texts.SampleAdOpened); break;
            case "showVideo": overlay.ShowRewardedVideo(); break;
            case "enterLumoGameCenter": overlay.ShowGameCenter(); break;
            case "more": overlay.ShowMoreGames(); break;
            case "yszc": overlay.ShowPrivacyPolicy(); break;
            // The text may be null here, since Matches accepts null for a string parameter.
            case "slts": overlay.ShowAgeTip((int)args[0], (string?)args[1]); break;
            case "onEvent": overlay.RecordEvent((string)args[0]); break;
            case "exitGame": overlay.ShowExitConfirmation(); break;
            case "androidToast": overlay.Toast((string)args[0]); break;
        }
    }

    /// <summary>
    /// This class exposes no static fields, so any lookup fails as a missing Java field would.
    /// </summary>
    public IJavaObject? GetStaticObject(string field) => throw new JavaException($"NoSuchFieldError: {DesktopHost.ClassName}.{field}");

    /// <summary>
    /// An unset ad type counts as 2, which gives a domestic game a 20 second interstitial cooldown;
    /// overseas the manager replaces the answer with 3. For the language, EN gives 2, CN and APP
    /// give 1.
    /// </summary>
    public int CallInt(string method) => method switch
    {
        "getGGtype" => settings.AdType ?? 2,
        "getLanguageType" => overlay.Region == ADManager.gnhw.EN ? 2 : 1,
        _ => throw new JavaException($"NoSuchMethodError: {DesktopHost.ClassName}.{method}"),
    };

    // A null travels as a null string, never as an int.
    private static bool Matches(Type[] signature, object[] args)
    {
        // Checked first so the loop can index both arrays; two empty lists then match without
        // entering it.
        if (signature.Length != args.Length)
        {
            return false;
        }
        for (int i = 0; i < args.Length; i++)
        {
            // Types must be identical, with no widening: a short does not fit an int parameter.
            // For slts, 16 and null fit, but null in place of the age does not.
            bool fits = args[i] is null ? signature[i] == typeof(string) : signature[i] == args[i].GetType();
            if (!fits)
            {
                return false;
            }
        }
        return true;
    }
}
