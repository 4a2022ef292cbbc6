/*
 * Lets a test end a linked object by clearing IsAlive.
 */
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

internal sealed class FakeLink : ITweenLink
{
    public bool IsAlive { get; set; } = true;
}
