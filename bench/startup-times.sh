#!/bin/bash
# Times a new player's start-up in the window: each run starts the Release build on a fresh data folder with the
# detailed log, and prints the milliseconds from the process's launch to each "start-up:" step of the log, the
# last being the first level in play. Usage: bench/startup-times.sh [RUNS] (after a Release build; needs Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
dll=${DLL:-src/App/bin/Release/net10.0/Quilletry.dll}
[ -f "$dll" ] || { echo "no $dll: run dotnet build src/App -c Release first" >&2; exit 1; }
for i in $(seq 1 "$runs"); do
  data=$(mktemp -d /tmp/quilletry-startup.XXXXXX)
  launched=$(date +%s%3N)
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --verbose --frames 400 --data-dir "$data" > "$data.out" 2>&1 || true
  echo "run $i"
  python3 - "$launched" "$data.out" <<'PY'
import datetime, re, sys
launched = int(sys.argv[1])
for line in open(sys.argv[2]):
    m = re.match(r'(\d+-\d+-\d+ \d+:\d+:\d+\.\d+) ([+-]\d\d):(\d\d) INFO  (start-up: .*?)(?: at \d+ ms)?$', line.rstrip())
    if not m: continue
    offset = datetime.timezone(datetime.timedelta(hours=int(m.group(2)), minutes=int(m.group(3))))
    at = datetime.datetime.strptime(m.group(1), '%Y-%m-%d %H:%M:%S.%f').replace(tzinfo=offset).timestamp() * 1000
    print(f"{at - launched:7.0f} ms  {m.group(4)}")
PY
  rm -rf "$data" "$data.out"
done
