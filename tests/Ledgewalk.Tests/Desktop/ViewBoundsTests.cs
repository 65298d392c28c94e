using System.Numerics;
using Ledgewalk.Desktop.Drawing;

namespace Ledgewalk.Tests.Desktop;

/// <summary>
/// What the drawing leaves out of the eye's pass: only balls wholly outside the view. An eye turned to
/// look along +x (so a mix-up of its axes shows), 60 degrees tall, 16:9, from 0.1 m to 100 m.
/// </summary>
public class ViewBoundsTests
{
    private static readonly ViewCamera Eye = new(new Vector3(5f, 2f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 60f, 0.1f, 100f);

    // tan 30 deg = 0.577: at 10 m ahead the view is 5.77 m to each side of the middle in height, 10.26 m across.
    [Theory]
    [InlineData(10f, 0f, 0f, 0.01f, true)]      // straight ahead
    [InlineData(-5f, 0f, 0f, 1f, false)]       // behind
    [InlineData(-0.5f, 0f, 0f, 1f, true)]      // behind, but reaching past the eye
    [InlineData(101.5f, 0f, 0f, 1f, false)]    // beyond the far plane
    [InlineData(100.5f, 0f, 0f, 1f, true)]     // reaching back over it
    [InlineData(10f, 10.0f, 0f, 0.01f, true)]  // inside the right edge (the view is wider than tall)
    [InlineData(10f, -10.0f, 0f, 0.01f, true)] // and the left
    [InlineData(10f, 10.6f, 0f, 0.01f, false)] // just past the side
    [InlineData(10f, 10.6f, 0f, 0.5f, true)]   // past it, but reaching in
    [InlineData(10f, 0f, 6.0f, 0.01f, false)]  // above: as wide as the sides would allow, but too high
    [InlineData(10f, 0f, -5.6f, 0.01f, true)]  // just inside the bottom
    [InlineData(10f, 0f, 6.0f, 0.5f, true)]    // above, reaching in
    public void LeavesOutOnlyWhatIsWhollyOutside(float ahead, float across, float up, float radius, bool seen)
    {
        var view = new ViewBounds(Eye, 16f / 9f);
        var at = Eye.Position + Eye.Forward * ahead + Eye.Right * across + Eye.Up * up;
        Assert.Equal(seen, view.Sees(at, radius));
    }
}
