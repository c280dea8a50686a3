using Leapwood.Engine;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Engine;

/// <summary>
/// The transform keeps its world matrix, its inverse and its scale-rotation part between changes. Whatever
/// sequence of moves, turns, scalings and re-parentings comes, each kept matrix must be exactly (to the bit)
/// what computing it afresh from the chain of local values gives: the recorded runs depend on it.
/// </summary>
public class TransformCacheTests : EngineTest
{
    private static Matrix Fresh(Transform t)
    {
        var local = Matrix.CreateScale(t.localScale)
                    * Matrix.CreateFromQuaternion(Transform.EulerToQuaternion(t.localEulerAngles))
                    * Matrix.CreateTranslation(t.localPosition);
        return t.parent == null ? local : local * Fresh(t.parent);
    }

    private static void AssertSame(Matrix expected, Matrix actual, string what)
    {
        for (int i = 0; i < 16; i++)
            Assert.True(BitConverter.SingleToInt32Bits(expected[i]) == BitConverter.SingleToInt32Bits(actual[i]),
                $"{what}: element {i} is {actual[i]:R}, afresh {expected[i]:R}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KeptMatricesMatchAFreshComputationAfterAnyEdits(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("n" + i);
            if (i > 0) go.transform.SetParent(nodes[random.Next(i)], false);
            nodes.Add(go.transform);
        }
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        for (int step = 0; step < 400; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(7))
            {
                case 0: t.localPosition = new Vector3(R(20), R(20), 0); break;
                case 1: t.localEulerAngles = new Vector3(0, random.Next(2) * 180, R(360)); break;
                case 2: t.localScale = new Vector3(R(3), R(3), 1); break;
                case 3: t.position = new Vector3(R(30), R(30), 0); break;
                case 4: t.eulerAngles = new Vector3(0, 0, R(360)); break;
                case 5:
                    var p = nodes[random.Next(nodes.Count)];
                    if (!p.IsChildOf(t)) t.SetParent(p, random.Next(2) == 0);
                    break;
                default: t.SetParent(null, true); break;
            }
            // Read in a random order, so a kept value read before and after a change is checked both ways.
            foreach (var n in nodes.OrderBy(_ => random.Next()))
            {
                var fresh = Fresh(n);
                if (random.Next(2) == 0) AssertSame(Matrix.Invert(fresh), n.worldToLocalMatrix, $"step {step}, {n.name} inverse");
                AssertSame(fresh, n.localToWorldMatrix, $"step {step}, {n.name} world");
                AssertSame(Matrix.Invert(fresh), n.worldToLocalMatrix, $"step {step}, {n.name} inverse");
            }
        }
    }
}
