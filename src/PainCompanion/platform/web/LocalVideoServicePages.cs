using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace PainCompanion.Platform.Web;

/// <summary>The local video service's HTML pages, in Traditional Chinese.</summary>
public static class LocalVideoServicePages
{
    /// <summary>The player page's title, which the browser's window shows: the program's own.</summary>
    public const string ProgramTitle = "痛症同行";

    private static readonly HtmlEncoder Html = HtmlEncoder.Create(UnicodeRanges.All);

    // Chinese stays readable; "<", ">", "&" and quotes are still escaped, so the data cannot end its script element.
    private static readonly JsonSerializerOptions ScriptJson = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    private const string Style = """
        @font-face{font-family:"PainCompanion";src:url(/fonts/regular.otf)}
        @font-face{font-family:"PainCompanion";font-weight:bold;src:url(/fonts/bold.otf)}
        body{margin:0;font-family:"PainCompanion","Noto Sans CJK TC","Noto Sans TC",sans-serif;background:#E6F0EE;color:#1F3B36}
        main{display:flex;flex-wrap:wrap;gap:24px;padding:24px;align-items:flex-start}
        video{background:#000;height:min(90vh,960px);aspect-ratio:9/16;max-width:100%;border-radius:12px}
        section{flex:1;min-width:280px;background:#fff;border-radius:12px;padding:20px 28px;font-size:20px;line-height:1.6}
        h1{font-size:30px;margin:4px 0 12px}
        .safety{color:#B03A2E;font-weight:bold}
        .status{color:#4F7F76;font-size:16px}
        #playlist li{cursor:pointer}#playlist li.current{font-weight:bold;color:#2E7D6E}
        a{color:#2E7D6E}
        """;

    /// <summary>The player page: the clips in order with controls, each with its title and steps beside it.</summary>
    public static string Embed(IReadOnlyList<LocalVideoServiceClip> clips, bool autoplay, bool related, bool mute)
    {
        var data = clips.Select(c => new
        {
            src = "/files/" + c.Id + ".webm",
            poster = "/vi/" + c.Id + "/0.jpg",
            title = c.Title,
            steps = c.Steps,
            safety = c.SafetyLine,
        });
        var json = JsonSerializer.Serialize(data, ScriptJson);
        var b = new StringBuilder();
        Head(b, ProgramTitle);
        b.Append("<body data-state=\"loading\"><main>");
        b.Append("<video id=\"player\" controls playsinline preload=\"auto\"").Append(mute ? " muted" : "").Append(autoplay ? " autoplay" : "").Append("></video>");
        b.Append("<section><p id=\"position\" class=\"status\"></p><h1 id=\"title\"></h1><ol id=\"steps\"></ol><p id=\"safety\" class=\"safety\"></p>");
        b.Append("<p id=\"done\" hidden>所有動作完成，可按影片再重播。</p>");
        if (related) b.Append("<p id=\"related\" hidden><a href=\"/watch?v=intro\">更多運動影片</a></p>");
        b.Append("<h2>播放清單</h2><ol id=\"playlist\"></ol></section></main>");
        b.Append("<script id=\"clips\" type=\"application/json\">").Append(json).Append("</script>");
        b.Append("<script>").Append(PlayerScript).Append("</script></body></html>");
        return b.ToString();
    }

    private const string PlayerScript = """
        const clips = JSON.parse(document.getElementById('clips').textContent);
        const v = document.getElementById('player');
        const el = id => document.getElementById(id);
        let current = 0;
        // What really played goes to the program, under the viewing token it opened this page with.
        const viewing = new URLSearchParams(location.search).get('viewing');
        let sent = -1;
        function report(kind) {
          if (!viewing) return;
          sent = v.currentTime;
          fetch('/report', { method: 'POST', keepalive: true, headers: { 'Content-Type': 'application/json' },
            body: JSON.stringify({ viewing, kind, clip: current, time: v.currentTime || 0 }) }).catch(() => {});
        }
        function item(text) { const li = document.createElement('li'); li.textContent = text; return li; }
        function show(k) {
          current = k;
          const c = clips[k];
          v.src = c.src; v.poster = c.poster;
          el('title').textContent = c.title;
          el('steps').replaceChildren(...c.steps.map(item));
          el('safety').textContent = c.safety;
          el('position').textContent = '第 ' + (k + 1) + ' 段，共 ' + clips.length + ' 段';
          el('done').hidden = true;
          [...el('playlist').children].forEach((li, i) => li.classList.toggle('current', i === k));
          document.body.dataset.clip = k;
        }
        clips.forEach((c, k) => { const li = item(c.title); li.onclick = () => { show(k); v.play().catch(() => {}); }; el('playlist').append(li); });
        v.addEventListener('playing', () => { document.body.dataset.state = 'playing'; report('play'); });
        v.addEventListener('pause', () => { if (!v.ended) { document.body.dataset.state = 'paused'; report('pause'); } });
        v.addEventListener('timeupdate', () => {
          document.body.dataset.time = v.currentTime.toFixed(1);
          if (!v.paused && Math.abs(v.currentTime - sent) >= 1) report('time');
        });
        v.addEventListener('error', () => { document.body.dataset.state = 'error'; el('position').textContent = '這段影片未能播放'; });
        v.addEventListener('ended', () => {
          report('end');
          if (current + 1 < clips.length) { show(current + 1); v.play().catch(() => {}); return; }
          document.body.dataset.state = 'ended';
          el('done').hidden = false;
          const related = el('related'); if (related) related.hidden = false;
        });
        show(0);
        if (v.autoplay) v.play().catch(() => {});
        """;

    /// <summary>The introduction to the exercises, with every exercise linked.</summary>
    public static string Introduction(IEnumerable<LocalVideoServiceClip> clips)
    {
        var b = new StringBuilder();
        Head(b, "運動影片簡介");
        b.Append("<body><main><section><h1>運動影片簡介</h1>");
        b.Append("<p>這些短片示範溫和的關節活動及伸展運動；痛症持續超過三個月的清單，另加入循序漸進的肌力訓練。</p>");
        b.Append("<p>請按自己的能力慢慢進行，動作期間保持正常呼吸。如有疑問，請向醫護人員查詢。</p>");
        b.Append("<p class=\"safety\">如感到劇痛請立即停止</p><h2>全部運動</h2><ul>");
        foreach (var c in clips)
            b.Append("<li><a href=\"/watch?v=").Append(Html.Encode(c.Id)).Append("\">").Append(Html.Encode(c.Title)).Append("</a></li>");
        b.Append("</ul></section></main></body></html>");
        return b.ToString();
    }

    public static string NotFound()
    {
        var b = new StringBuilder();
        Head(b, "找不到影片");
        b.Append("<body><main><section><h1>找不到影片</h1><p>這條連結沒有對應的運動影片。</p>");
        b.Append("<p><a href=\"/watch?v=intro\">查看全部運動影片</a></p></section></main></body></html>");
        return b.ToString();
    }

    private static void Head(StringBuilder b, string title) =>
        b.Append("<!DOCTYPE html><html lang=\"zh-Hant\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\"><title>").Append(Html.Encode(title))
            .Append("</title><style>").Append(Style).Append("</style></head>");
}
