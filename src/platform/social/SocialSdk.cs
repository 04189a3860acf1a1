using System.Text.Json.Nodes;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Social;

/// <summary>
/// The Kestrel social SDK: initialization (finished on the next frame, with a completion callback and a
/// hide callback), app activation, app events and login with read permissions. Everything it does is
/// appended to social.jsonl. It needs the app identifier of the build; without one its initialization
/// fails and it stays uninitialized. Calls made before it is initialized are refused with a log line,
/// as the real SDK refuses them.
/// </summary>
public sealed class SocialSdk
{
    private readonly Engine _engine;
    private bool _initializing;
    private Action<bool>? _onHideGame;

    public SocialSdk(Engine engine)
    {
        _engine = engine;
        Events = new JsonLinesLog(engine.Options.DataDir, "social.jsonl", engine.Log, () => engine.Time.UnscaledTime);
    }

    public static SocialSdk For(Engine engine)
    {
        var s = engine.Services.Get<SocialSdk>();
        if (s == null) engine.Services.Register(s = new SocialSdk(engine));
        return s;
    }

    /// <summary>The build's app identifier with the SDK; set from the build settings.</summary>
    public string? AppId { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether an <see cref="Init"/> call is under way: asked for, its completion not yet run.</summary>
    public bool IsInitializing => _initializing;

    public JsonLinesLog Events { get; }

    /// <summary>The game's hide callback, if it gave one (the SDK calls it when its own screens cover the game).</summary>
    public Action<bool>? HideCallback => _onHideGame;

    public void Init(Action? onInitComplete, Action<bool>? onHideGame)
    {
        if (IsInitialized || _initializing)
        {
            _engine.Log.Warn("Kestrel SDK: Init was called again; the first call stands.");
            return;
        }
        _initializing = true;
        _onHideGame = onHideGame;
        Events.Append(new JsonObject { ["event"] = "init", ["appId"] = AppId });
        _engine.Dispatcher.Post(() =>
        {
            _initializing = false;
            if (string.IsNullOrWhiteSpace(AppId))
            {
                _engine.Log.Error("Kestrel SDK: no app identifier is set for this build; the SDK stays uninitialized.");
                Events.Append(new JsonObject { ["event"] = "initFailed", ["message"] = "missing app identifier" });
            }
            else
            {
                IsInitialized = true;
                Events.Append(new JsonObject { ["event"] = "initialized" });
            }
            onInitComplete?.Invoke();
        });
    }

    public void ActivateApp()
    {
        if (!Ready("ActivateApp")) return;
        Events.Append(new JsonObject { ["event"] = "activateApp" });
    }

    public void LogAppEvent(string name, float? valueToSum = null, IDictionary<string, object>? parameters = null)
    {
        if (!Ready("LogAppEvent")) return;
        if (string.IsNullOrWhiteSpace(name))
        {
            _engine.Log.Warn("Kestrel SDK: an app event without a name was dropped.");
            return;
        }
        var record = new JsonObject { ["event"] = "appEvent", ["name"] = name };
        if (valueToSum is { } v) record["valueToSum"] = v;
        if (parameters != null)
        {
            var map = new JsonObject();
            foreach (var (key, value) in parameters) map[key] = JsonLinesLog.ToNode(value);
            record["parameters"] = map;
        }
        Events.Append(record);
    }

    /// <summary>
    /// Shows the SDK's login screen (a native popup) asking for these read permissions. The outcome is
    /// recorded and passed to <paramref name="callback"/> when one is given. While the screen is up the
    /// game is hidden: the hide callback given to <see cref="Init"/> hears false, then true when it closes.
    /// </summary>
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<LoginResult>? callback = null)
    {
        var asked = permissions.ToList();
        if (!Ready("LogInWithReadPermissions"))
        {
            callback?.Invoke(new LoginResult(false, "The SDK is not initialized", Array.Empty<string>()));
            return;
        }
        Events.Append(new JsonObject { ["event"] = "login", ["permissions"] = new JsonArray(asked.Select(p => (JsonNode?)JsonValue.Create(p)).ToArray()) });
        // The login screen covers the game: like the phone's SDK, tell the game through its hide callback,
        // and again when the screen goes, whichever way it is closed.
        _onHideGame?.Invoke(false);
        void Finish(LoginResult result)
        {
            _onHideGame?.Invoke(true);
            Events.Append(new JsonObject
            {
                ["event"] = "loginResult",
                ["outcome"] = result.Succeeded ? "granted" : result.Cancelled ? "cancelled" : "failed",
                ["granted"] = new JsonArray(result.GrantedPermissions.Select(p => (JsonNode?)JsonValue.Create(p)).ToArray()),
            });
            callback?.Invoke(result);
        }
        var what = string.Join(", ", asked.Select(Describe));
        PopupService.For(_engine).Show(new NativePopup("Log in with Kestrel",
                $"{_engine.Application.ProductName} would like to access your {what}.")
            .AddButton("Continue", () => Finish(new LoginResult(false, null, asked)))
            .AddButton("Cancel", () => Finish(new LoginResult(true, null, Array.Empty<string>())))
            .SetDismissAction(() => Finish(new LoginResult(true, null, Array.Empty<string>()))));
    }

    private static string Describe(string permission) => permission switch
    {
        "public_profile" => "public profile",
        "email" => "email address",
        "user_friends" => "friend list",
        _ => permission.Replace('_', ' '),
    };

    private bool Ready(string call)
    {
        if (IsInitialized) return true;
        _engine.Log.Warn($"Kestrel SDK: {call} was called before the SDK was initialized; it was ignored.");
        return false;
    }
}
