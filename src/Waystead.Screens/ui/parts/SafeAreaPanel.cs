using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Fits its stretched panel into the display's safe area: once, on its first frame, in the shipped game;
/// outside it, whenever the display turns (while the safe mode switch is on).
/// </summary>
public sealed class SafeAreaPanel : Component
{
    /// <summary>The orientation at the last fit (null: none seen yet).</summary>
    public bool? postOrientation;

    public bool isSet;

    protected override void Update()
    {
        if (Settings.ProductionMode)
        {
            if (isSet)
            {
                return;
            }
        }
        else if (!Settings.UseSafeMode)
        {
            return;
        }

        if (App is not { } app)
        {
            return;
        }

        var portrait = app.Viewport.IsPortrait;
        if (postOrientation == portrait)
        {
            return;
        }

        postOrientation = portrait;
        var safe = app.Viewport.SafeArea;
        var res = app.Viewport.ReferenceSize;
        Node.SizeDelta = Vector2.Zero;
        Node.AnchorMin = new Vector2(safe.X / res.X, safe.Y / res.Y);
        Node.AnchorMax = new Vector2((safe.X + safe.Width) / res.X, (safe.Y + safe.Height) / res.Y);
        isSet = true;
    }
}
