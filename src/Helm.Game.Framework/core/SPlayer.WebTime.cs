using System.Collections;
using System.Globalization;
using Helm.Engine;

namespace Helm;

public partial class SPlayer
{
    // The web-time request: public sites answer with an HTTP "Date" header, which feeds the clock's response path.
    public sealed partial class SPlayerComponent
    {
        /// <summary>The setting that lists the sites, comma-separated, in the order they are tried.</summary>
        public const string SitesSetting = "web_time_sites";

        private const string Tag = "RequestWebTime";
        private static readonly HttpClient s_http = new() { Timeout = Timeout.InfiniteTimeSpan };
        private List<string>? _timeUrlList;
        private bool _isRequesting;

        /// <summary>The sites in the order the next request tries them; the last site that answered comes first.</summary>
        public List<string> timeUrlList => _timeUrlList ??= ReadSites();

        /// <summary>A web-time request is running.</summary>
        public bool isRequesting => _isRequesting;

        /// <summary>Asks the sites in turn (5 seconds each) until one answers with a "Date" header; one request at a time.</summary>
        public void StartSendTimeRequest()
        {
            if (_isRequesting)
            {
                Util.LogDebug(Tag, "Web Time Is Requesting Return!!! ");
                return;
            }
            Util.LogDebug(Tag, "Web Time Start Request");
            _isRequesting = true;
            StartCoroutine(RequestWebTime());
        }

        private IEnumerator RequestWebTime()
        {
            try
            {
                var sites = timeUrlList;
                for (int i = 0; i < sites.Count; i++)
                {
                    string address = sites[i];
                    Util.LogDebug(Tag, "Start request web:" + address);
                    var request = FetchDate(address);
                    while (!request.IsCompleted) yield return null;
#pragma warning disable RS0030 // the task has completed: Result does not block
                    var (seconds, error) = request.Result;
#pragma warning restore RS0030
                    if (error != null)
                    {
                        Util.LogDebug(Tag, "Failed:" + address, "error:" + error);
                    }
                    else if (seconds.HasValue)
                    {
                        Util.LogDebug(Tag, "Successful:" + address, "timeStamp:" + seconds.Value);
                        sites.RemoveAt(i);
                        sites.Insert(0, address);
                        _player?.ResponseServerTime(seconds.Value);
                        yield return null;
                        yield break;
                    }
                    yield return null;
                }
            }
            finally
            {
                _isRequesting = false;
            }
        }

        /// <summary>The "Date" of a GET answer in seconds since 1970 UTC (null when there is none), or the error text.</summary>
        private static async Task<(long? seconds, string? error)> FetchDate(string address)
        {
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                using var response = await s_http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) return (null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
                if (!response.Headers.TryGetValues("Date", out var values)) return (null, null);
                string text = values.First();
                if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
                    return (null, "unreadable Date header: " + text);
                return (Util.DateToTimeStamp(date.UtcDateTime), null);
            }
            catch (OperationCanceledException)
            {
                return (null, "timed out");
            }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
            {
                return (null, e.Message);
            }
        }

        private static List<string> ReadSites()
        {
            var sites = AppSettings.Get(SitesSetting)
                .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .ToList();
            if (sites.Count == 0) Log.Error("no web time sites: the setting " + SitesSetting + " is empty");
            return sites;
        }
    }
}
