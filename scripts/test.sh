#!/usr/bin/env bash
# Builds and tests everything from a clean checkout, the way CI does, and ends with one summary line:
#   N passed, N failed[, N skipped]
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

export CI="${CI:-true}"
export DEBIAN_FRONTEND=noninteractive
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# A window needs a virtual X server and a software OpenGL driver; fonts and xdotool are for the
# text and scripted-input tests, procps for the kill the window tests send.
packages=(xvfb xauth libgl1-mesa-dri fontconfig fonts-dejavu-core fonts-wqy-microhei xdotool procps)
missing=()
for p in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
    missing+=("$p")
  fi
done
if ((${#missing[@]})); then
  echo "Installing ${missing[*]}"
  if [[ $(id -u) -eq 0 ]]; then sudo=(); elif command -v sudo >/dev/null; then sudo=(sudo -n); else
    echo "Missing ${missing[*]} and not root: install them with apt-get install ${missing[*]}" >&2
    exit 1
  fi
  "${sudo[@]}" apt-get update -q </dev/null
  "${sudo[@]}" apt-get install -y -q --no-install-recommends "${missing[@]}" </dev/null
fi

results=TestResults
rm -rf "$results"

# The suite itself: every test project, the window tests in a real window on a virtual screen.
status=0
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Brickquake.slnx --logger trx --results-directory "$results" </dev/null || status=$?

# Sum the counters of every TRX file the run left.
total=0 passed=0 failed=0 skipped=0
shopt -s nullglob
trx_files=("$results"/*.trx)
attr() { # attr NAME ELEMENT -> the attribute's value, 0 if absent
  local v
  v=$(grep -o "$1=\"[0-9]*\"" <<<"$2" | head -n1 | tr -dc '0-9')
  echo "${v:-0}"
}
for f in "${trx_files[@]}"; do
  counters=$(tr -d '\r\n' <"$f" | grep -o '<Counters [^>]*>' | head -n1 || true)
  [[ -n $counters ]] || continue
  total=$((total + $(attr total "$counters")))
  passed=$((passed + $(attr passed "$counters")))
  failed=$((failed + $(attr failed "$counters") + $(attr error "$counters") + $(attr timeout "$counters") + $(attr aborted "$counters")))
  # xunit's skipped tests leave notExecuted at 0 and show only as total − executed.
  not_run=$(attr notExecuted "$counters")
  gap=$(($(attr total "$counters") - $(attr executed "$counters")))
  skipped=$((skipped + (gap > not_run ? gap : not_run)))
done

summary="$passed passed, $failed failed"
((skipped == 0)) || summary+=", $skipped skipped"

exit_code=0
if ((status != 0)); then
  echo "The test command failed (exit code $status)." >&2
  exit_code=1
fi
if ((${#trx_files[@]} == 0 || total == 0)); then
  echo "No tests ran." >&2
  exit_code=1
fi
((failed == 0)) || exit_code=1

echo "$summary"
exit "$exit_code"
