using System.Reflection;
using Halvard.Engine.Core;

namespace Halvard.Engine.Device;

/// <summary>
/// The device services of a scene: the browser, the operating system's language and the product
/// name. Headless scenes log browser addresses; the desktop host puts in the desktop's opener.
/// </summary>
public sealed class DeviceSystem : SceneSystem
{
    private IBrowser? _browser;
    private string? _language;
    private string? _productName;

    /// <summary>Opens web addresses; a <see cref="LoggingBrowser"/> until a host sets another.</summary>
    public IBrowser Browser
    {
        get => _browser ??= new LoggingBrowser(Scene.Log);
        set => _browser = value;
    }

    /// <summary>The operating system's language code ("fr"), or "" when none is set; read once.</summary>
    public string Language
    {
        get => _language ??= DeviceLanguage.FromEnvironment();
        set => _language = value;
    }

    /// <summary>The product name of the running application (the entry assembly's product).</summary>
    public string ProductName
    {
        get => _productName ??= EntryProductName();
        set => _productName = value;
    }

    private static string EntryProductName()
    {
        var entry = Assembly.GetEntryAssembly();
        return entry?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? entry?.GetName().Name ?? "";
    }
}
