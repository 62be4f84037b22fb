/*
 * Covers the three sources a ValueReference can read from: its own constant, a SharedVariable and
 * a SharedConstant. Writes replace the own constant, pass through to the variable and raise its
 * Changed, or throw for the shared constant.
 */
using Posy.Platform.Shared;

namespace Posy.Platform.Tests.Shared;

public class ValueReferenceTests
{
    [Fact]
    public void Own_constant_is_read_and_replaced_without_touching_anything_shared()
    {
        // The implicit conversion from a plain value gives a reference that holds its own
        // constant.
        ValueReference<float> speed = 2.5f;

        speed.Value = 4f;

        Assert.True(speed.IsConstant);
        Assert.Equal(4f, speed.Value);
        Assert.Equal(1f, ValueReference<float>.Constant(1f).Value);
    }

    [Fact]
    public void Variable_is_read_and_written_through_and_notifies()
    {
        var shared = new SharedVariable<int>("coins", 1);
        var reference = ValueReference<int>.Of(shared);
        var raised = new List<int>();
        shared.Changed.Register(raised.Add);

        shared.Value = 2;
        Assert.Equal(2, reference.Value);

        reference.Value = 7;
        Assert.Equal(7, shared.Value);
        Assert.Equal(new[] { 2, 7 }, raised);
    }

    [Fact]
    public void Shared_constant_is_readable_but_writing_it_throws()
    {
        var gravity = new SharedConstant<float>("gravity", 9.8f);
        var reference = ValueReference<float>.Of(gravity);

        Assert.Equal(9.8f, reference.Value);
        // The message must contain the constant's name, and the failed write must leave 9.8
        // readable.
        var error = Assert.Throws<InvalidOperationException>(() => reference.Value = 1f);
        Assert.Contains("gravity", error.Message);
        Assert.Equal(9.8f, reference.Value);
    }
}
