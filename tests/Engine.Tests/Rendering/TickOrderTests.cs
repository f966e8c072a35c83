/*
 * Checks that renderers with a per-frame tick are ticked in joining order, and that leaving and
 * returning puts one at the end. Each logging renderer writes its name into one shared list, which
 * is cleared before each later round of changes and compared after a step.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TickOrderTests
{
    private sealed class TickLog : Renderer, IRenderTick
    {
        public List<string>? Log { get; set; }

        /// <summary>
        /// Log must be set before the first step, since a tick with no list throws.
        /// </summary>
        void IRenderTick.Tick(float deltaTime) => Log!.Add(Name);

        protected internal override void Render(RenderContext context) { }
    }

    [Fact]
    public void Moving_renderers_tick_in_the_order_they_joined_after_others_left_and_came_back()
    {
        var host = EngineHost.CreateHeadless();
        var log = new List<string>();
        var logs = Enumerable.Range(0, 5).Select(i =>
        {
            var r = new GameObject(host, $"T{i}").AddComponent<TickLog>();
            r.Log = log;
            return r;
        }).ToList();
        host.Step(0.1f);
        Assert.Equal(["T0", "T1", "T2", "T3", "T4"], log);

        log.Clear();
        logs[1].Enabled = false;
        logs[3].GameObject.SetActive(false);
        EngineObject.Destroy(logs[0].GameObject);
        logs[1].Enabled = true; // joins again at the end
        host.Step(0.1f);
        // T0 is destroyed, T3 inactive and T1 rejoined, which leaves T2, T4, T1. In the next round
        // T2 leaves and T3 returns last.
        Assert.Equal(["T2", "T4", "T1"], log);

        log.Clear();
        logs[3].GameObject.SetActive(true);
        logs[2].Enabled = false;
        host.Step(0.1f);
        Assert.Equal(["T4", "T1", "T3"], log);
    }
}
