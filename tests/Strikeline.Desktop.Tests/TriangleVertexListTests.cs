/*
 * Checks the growable vertex buffer that stores a position and a packed colour for each vertex.
 * SetColor sets a current colour and Add stamps it on the vertices that follow, so the order of
 * these calls decides the result. Pack and Unpack convert between a colour and its stored integer.
 */
using System.Numerics;

namespace Strikeline.Desktop.Tests;

public sealed class TriangleVertexListTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(TriangleVertexList.InitialCapacity + 7)]
    public void Vertices_keep_their_order_and_the_colour_set_before_them_past_any_growth(int count)
    {
        var list = new TriangleVertexList();
        for (int i = 0; i < count; i++)
        {
            // The colour changes at every fifth vertex and carries the index in its red and green
            // bytes, so a shifted or lost colour shows up after the arrays grow.
            if (i % 5 == 0) list.SetColor(new Raylib_cs.Color((byte)i, (byte)(i >> 8), (byte)7, (byte)200));
            list.Add(new Vector2(i, -i));
        }

        Assert.Equal(count, list.Count);
        for (int i = 0; i < count; i++)
        {
            // Rounds down to the last index that set a colour: 12 gives 10.
            int colouredAt = i - i % 5;
            Assert.Equal(new Vector2(i, -i), list.Positions[i]);
            Assert.Equal(new Raylib_cs.Color((byte)colouredAt, (byte)(colouredAt >> 8), (byte)7, (byte)200),
                TriangleVertexList.Unpack(list.Colors[i]));
        }
    }

    [Fact]
    public void Colours_are_packed_as_rgba_bytes_in_memory_order()
    {
        uint packed = TriangleVertexList.Pack(new Raylib_cs.Color((byte)1, (byte)2, (byte)3, (byte)4));
        // The GPU reads the colour buffer byte by byte as R, G, B, A.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, System.Runtime.InteropServices.MemoryMarshal.AsBytes(new[] { packed }.AsSpan()).ToArray());
    }

    [Fact]
    public void Clear_empties_the_run_but_keeps_the_colour_for_what_follows()
    {
        var list = new TriangleVertexList();
        list.SetColor(new Raylib_cs.Color((byte)9, (byte)8, (byte)7, (byte)6));
        list.Add(Vector2.One);
        list.Clear();
        list.Add(Vector2.UnitX);

        Assert.Equal(1, list.Count);
        Assert.Equal(Vector2.UnitX, list.Positions[0]);
        Assert.Equal(new Raylib_cs.Color((byte)9, (byte)8, (byte)7, (byte)6), TriangleVertexList.Unpack(list.Colors[0]));
    }
}
